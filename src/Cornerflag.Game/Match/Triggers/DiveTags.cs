namespace Cornerflag.Game.Match.Triggers;

/// <summary>The tags of the dive volumes; each names the dive the keeper makes.</summary>
public static class DiveTags
{
    public const string Left = "GoalKeeper_Jump_Left";
    public const string Right = "GoalKeeper_Jump_Right";
    public const string Up = "Jump_up";
    public const string High = "jump_high";
    public const string Down = "Jump_down";
}
