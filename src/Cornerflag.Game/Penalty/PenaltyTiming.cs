using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// The shoot-out's clock: short physics steps so a fast shot keeps its contacts with posts, net
/// and keeper, and a frame cap so one slow frame cannot throw the ball through them.
/// </summary>
public static class PenaltyTiming
{
    public const float PhysicsStep = 0.008f;
    public const float LongestFrame = 0.2f;

    /// <summary>
    /// Puts the shoot-out's step and frame cap in force for this scene: from its builder they are
    /// the scene's own, and the next scene starts from its own again.
    /// </summary>
    public static void Apply() => SceneManager.SetTiming(PhysicsStep, LongestFrame);
}
