using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// What the stored difficulty makes of the computer side: how fast its players run, how hard they
/// are to beat in a tackle, and how much of the goal its keeper covers. The match's own rule (how
/// slow a tired controlled player may get) comes on top.
/// </summary>
public static class GamePlayDifficulty
{
    /// <param name="ComputerSpeed">the computer players' running speed, m/s (the controlled player runs at 3.3)</param>
    /// <param name="ComputerStrength">their weight in a tackle (the human side's is 1 before upgrades)</param>
    /// <param name="ComputerKeeperReach">how high the computer keeper reaches, m</param>
    /// <param name="ComputerKeeperOut">how far in front of his line the computer keeper stands, m: the
    /// nearer, the less of the goal a shot finds beside him</param>
    public readonly record struct Level(float ComputerSpeed, float ComputerStrength, float ComputerKeeperReach, float ComputerKeeperOut);

    public static readonly Level Easy = new(2.65f, 0.85f, 1.65f, 2.5f);
    public static readonly Level Normal = new(2.8f, 1f, 1.8f, 2.2f);
    public static readonly Level Hard = new(3.1f, 1.25f, 2.0f, 1.9f);

    /// <summary>The level of the stored difficulty; one outside the three plays as the nearest.</summary>
    public static Level Current => Math.Clamp(GameValues.GameDifficulity, 0, 2) switch
    {
        0 => Easy,
        1 => Normal,
        _ => Hard,
    };
}
