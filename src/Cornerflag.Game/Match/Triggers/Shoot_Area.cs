using Cornerflag.Engine;
using Cornerflag.Game.Core;

namespace Cornerflag.Game.Match.Triggers;

/// <summary>
/// A zone in front of a goal: while a side's field player is inside, that side's shots count in
/// the match statistics. A zone with <see cref="is_player_triger"/> off ignores the human side.
/// </summary>
public sealed class Shoot_Area : Behaviour
{
    public bool is_player_triger = true;

    protected override void OnTriggerEnter(Collider other) => Mark(other.GameObject, true);

    protected override void OnTriggerExit(Collider other) => Mark(other.GameObject, false);

    void Mark(GameObject go, bool inside)
    {
        if (is_player_triger && go.CompareTag(Tags.PlayerTeam1)) Score.is_Player_enter_into_goal_area = inside;
        if (go.CompareTag(Tags.OponentTeam)) Score.is_OPlayer_enter_into_goal_area = inside;
    }
}
