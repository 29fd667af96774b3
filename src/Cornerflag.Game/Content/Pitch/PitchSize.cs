namespace Cornerflag.Game.Content.Pitch;

/// <summary>
/// The measurements of the match pitch, in metres. The pitch runs along Z, goal line to goal line,
/// with the goals at z = ±<see cref="HalfLength"/>; X runs across it, touch line to touch line, and
/// the broadcast camera looks from the +X side. Markings keep their real sizes on a slightly
/// smaller field.
/// </summary>
public static class PitchSize
{
    public const float Length = 100f;
    public const float Width = 64f;
    public const float HalfLength = Length / 2;
    public const float HalfWidth = Width / 2;

    /// <summary>Height of the grass. Players stand here and the ball's shadow lies just above it.</summary>
    public const float GroundHeight = 0.086f;

    /// <summary>The match ball's radius. Spots lie at the ball's centre height, so a ball put on one rests on the grass.</summary>
    public const float BallRadius = 0.11f;
    public const float SpotHeight = GroundHeight + BallRadius;

    /// <summary>Grass beyond the lines, up to the ad boards.</summary>
    public const float Margin = 6f;

    public const float LineWidth = 0.15f;
    public const float CentreCircleRadius = 9.15f;
    public const float PenaltyAreaDepth = 16.5f;
    public const float PenaltyAreaHalfWidth = 20.16f;
    public const float GoalAreaDepth = 5.5f;
    public const float GoalAreaHalfWidth = 9.16f;
    public const float PenaltySpotDistance = 11f;
    public const float CornerArcRadius = 1f;

    public const float GoalWidth = 7.32f;
    public const float GoalHeight = 2.44f;
    public const float GoalDepth = 2.2f;
    public const float PostThickness = 0.12f;

    /// <summary>Where the ball is put down for a goal kick: inside the goal area, this far from the line.</summary>
    public const float GoalKickDistance = 4.5f;
}
