using Cornerflag.Engine;
using Cornerflag.Game.Core;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;

namespace Cornerflag.Game.Match.Triggers;

/// <summary>A volume over a penalty area: a keeper who leaves it is sent back to his spot, whatever the match is doing.</summary>
public sealed class Area_Script : Behaviour
{
    protected override void OnTriggerExit(Collider other)
    {
        var go = other.GameObject;
        if (!go.CompareTag(Tags.GoalKeeper) && !go.CompareTag(Tags.GoalKeeper_Oponent)) return;
        var gk = go.GetComponent<GoalKeeper_Script>();
        if (gk != null) gk.state = KeeperState.GO_ORIGIN;
    }
}
