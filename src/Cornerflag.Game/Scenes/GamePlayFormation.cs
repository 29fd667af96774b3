using System.Numerics;
using static Cornerflag.Game.Match.Player_Script;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The formations a side can line up in, as home spots for the side that defends the −Z goal; the
/// other side stands mirrored through the centre spot. Everyone starts outside the centre circle.
/// The human side takes the one the player chose in the menu; the computer's side plays 4-4-2.
/// </summary>
public static class GamePlayFormation
{
    public readonly record struct Spot(float X, float Z, TypePlayer Role, int Number);

    /// <summary>Where the keeper stands, in front of his goal line.</summary>
    public static readonly Vector2 Keeper = new(0, -47.9f);

    /// <summary>The formations' names, in the order of the stored choice.</summary>
    public static readonly string[] Names = ["4-4-2", "4-3-3", "3-5-2", "4-5-1"];

    /// <summary>4-4-2, the computer's shape and the first choice.</summary>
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

    static readonly Spot[] FourThreeThree =
    [
        new(-21f, -33f, TypePlayer.DEFENDER, 3),
        new(-7.5f, -36f, TypePlayer.DEFENDER, 4),
        new(7.5f, -36f, TypePlayer.DEFENDER, 5),
        new(21f, -33f, TypePlayer.DEFENDER, 2),
        new(-14f, -20f, TypePlayer.MIDDLER, 8),
        new(0f, -23f, TypePlayer.MIDDLER, 6),
        new(14f, -20f, TypePlayer.MIDDLER, 10),
        new(-20f, -8f, TypePlayer.ATTACKER, 11),
        new(-3f, -10.5f, TypePlayer.ATTACKER, 9),
        new(20f, -8f, TypePlayer.ATTACKER, 7),
    ];

    static readonly Spot[] ThreeFiveTwo =
    [
        new(-14f, -35f, TypePlayer.DEFENDER, 4),
        new(0f, -37f, TypePlayer.DEFENDER, 5),
        new(14f, -35f, TypePlayer.DEFENDER, 3),
        new(-24f, -20f, TypePlayer.MIDDLER, 11),
        new(-10f, -23f, TypePlayer.MIDDLER, 6),
        new(0f, -15f, TypePlayer.MIDDLER, 10),
        new(10f, -23f, TypePlayer.MIDDLER, 8),
        new(24f, -20f, TypePlayer.MIDDLER, 7),
        new(-4f, -10.5f, TypePlayer.ATTACKER, 9),
        new(11f, -5.5f, TypePlayer.ATTACKER, 2),
    ];

    static readonly Spot[] FourFiveOne =
    [
        new(-21f, -33f, TypePlayer.DEFENDER, 3),
        new(-7.5f, -36f, TypePlayer.DEFENDER, 4),
        new(7.5f, -36f, TypePlayer.DEFENDER, 5),
        new(21f, -33f, TypePlayer.DEFENDER, 2),
        new(-23f, -17f, TypePlayer.MIDDLER, 11),
        new(-11f, -22f, TypePlayer.MIDDLER, 6),
        new(0f, -16f, TypePlayer.MIDDLER, 10),
        new(11f, -22f, TypePlayer.MIDDLER, 8),
        new(23f, -17f, TypePlayer.MIDDLER, 7),
        new(-2f, -10.5f, TypePlayer.ATTACKER, 9),
    ];

    /// <summary>Every formation, by the index the menu stores.</summary>
    public static readonly Spot[][] Sets = [FieldPlayers, FourThreeThree, ThreeFiveTwo, FourFiveOne];

    /// <summary>The formation stored under <paramref name="index"/>; 4-4-2 for an index out of range.</summary>
    public static Spot[] For(int index) => (uint)index < (uint)Sets.Length ? Sets[index] : FieldPlayers;

    /// <summary>A spot of the side that defends the +Z goal: the same shape turned half round.</summary>
    public static Vector2 Mirrored(float x, float z) => new(-x, -z);
}
