namespace Cornerflag.Game.Penalty;

/// <summary>The tags the shoot-out's ball reads off what it hits.</summary>
public static class PenaltyTags
{
    /// <summary>A body that stops a shot: the keeper's.</summary>
    public const string Player = "Player";
    /// <summary>The woodwork: a ball off a post or the bar is left to physics.</summary>
    public const string Obstacle = "Obstacle";
    public const string Net = "Net";
    public const string Wall = "Wall";
}
