namespace Cornerflag.Game.Scenes;

/// <summary>
/// What the menu's difficulty means in the shoot-out: how near the posts the computer aims its
/// kicks (0 anywhere on its side, 1 hard by the post), and the level its keeper starts at.
/// </summary>
public static class PaneltyDifficulty
{
    public readonly record struct Level(float TakerDifficulty, int KeeperLevel);

    static readonly float[] Taker = [0.2f, 0.5f, 0.8f];

    /// <summary>Easy 0, normal 1, hard 2; anything else is taken as the nearest of those.</summary>
    public static Level For(int difficulty) =>
        new(Taker[Math.Clamp(difficulty, 0, Taker.Length - 1)], PenaltyKeeperBuilder.StartingLevel(difficulty));
}
