using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;

namespace Cornerflag.Game.Match.Triggers;

/// <summary>A dive volume for balls in the air: high dives to either side, and jumps up.</summary>
public sealed class GoalKeeperJump : KeeperDiveVolume
{
    public override Dive? DiveFor(string tag) => tag switch
    {
        DiveTags.Left => new Dive("gk_jump_left_up", KeeperState.JUMP_LEFT, 0.8f),
        DiveTags.Right => new Dive("gk_jump_right_up", KeeperState.JUMP_RIGHT, 0.8f),
        DiveTags.Up => new Dive("Jump_up", KeeperState.Jump_up, 1f),
        DiveTags.High => new Dive("jump_high", KeeperState.Jump_high, 1f),
        _ => null,
    };
}
