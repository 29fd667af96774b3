using System.Numerics;
using static Cornerflag.Game.Match.Player_Script;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The 4-4-2 both sides line up in, as home spots for the side that defends the −Z goal; the
/// other side stands mirrored through the centre spot. Everyone starts outside the centre circle.
/// </summary>
public static class GamePlayFormation
{
    public readonly record struct Spot(float X, float Z, TypePlayer Role, int Number);

    /// <summary>Where the keeper stands, in front of his goal line.</summary>
    public static readonly Vector2 Keeper = new(0, -48.5f);

    public static readonly Spot[] FieldPlayers =
    [
        new(-21f, -33f, TypePlayer.DEFENDER, 3),
        new(-7.5f, -36f, TypePlayer.DEFENDER, 4),
        new(7.5f, -36f, TypePlayer.DEFENDER, 5),
        new(21f, -33f, TypePlayer.DEFENDER, 2),
        new(-22f, -17f, TypePlayer.MIDDLER, 11),
        new(-7.5f, -20f, TypePlayer.MIDDLER, 6),
        new(7.5f, -20f, TypePlayer.MIDDLER, 8),
        new(22f, -17f, TypePlayer.MIDDLER, 7),
        new(-4f, -10.5f, TypePlayer.ATTACKER, 9),
        new(11f, -5.5f, TypePlayer.ATTACKER, 10),
    ];

    /// <summary>A spot of the side that defends the +Z goal: the same shape turned half round.</summary>
    public static Vector2 Mirrored(float x, float z) => new(-x, -z);
}
