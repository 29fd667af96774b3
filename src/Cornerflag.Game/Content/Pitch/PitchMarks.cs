using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Pitch;

/// <summary>
/// The points of the pitch the match refers to: the centre spot, the four corner spots, and the
/// goal-kick spot and goal at each end. Index 0 of each pair is the −Z end, 1 the +Z end.
/// </summary>
public sealed record PitchMarks(
    Transform Centre,
    Transform[] CornerSpots,
    Transform[] GoalKickSpots,
    Transform[] GoalCentres)
{
    /// <summary>The corner spots of one end: (−X side, +X side).</summary>
    public (Transform Left, Transform Right) CornersAt(int end) => (CornerSpots[end * 2], CornerSpots[end * 2 + 1]);
}
