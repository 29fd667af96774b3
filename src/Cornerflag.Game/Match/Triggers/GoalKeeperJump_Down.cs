using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;

namespace Cornerflag.Game.Match.Triggers;

/// <summary>A dive volume for low balls: low dives to either side, and the smother in the middle.</summary>
public sealed class GoalKeeperJump_Down : KeeperDiveVolume
{
    public override Dive? DiveFor(string tag) => tag switch
    {
        DiveTags.Left => new Dive("gk_jump_left_down", KeeperState.JUMP_LEFT_RASO, 0.8f),
        DiveTags.Right => new Dive("gk_jump_right_down", KeeperState.JUMP_RIGHT_RASO, 0.85f),
        DiveTags.Down => new Dive("Jump_down", KeeperState.Jump_down, 1f),
        _ => null,
    };
}
