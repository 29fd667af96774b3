using Cornerflag.Engine;

namespace Cornerflag.Game.Presentation;

/// <summary>
/// Picks the pitch's look for the match: one of <see cref="ground"/>, at random, on
/// <see cref="ground_m"/>. The pick goes by <see cref="seed"/> (the builder gives the fixture),
/// so a fixture always has the same grass and the match's own draws are left alone.
/// </summary>
public sealed class Groundchange : Behaviour
{
    public Texture2D[] ground = [];
    public Material? ground_m;
    public int seed;

    protected override void Awake()
    {
        if (ground.Length == 0 || ground_m == null) return;
        ground_m.MainTexture = ground[Pick(seed, ground.Length)];
    }

    /// <summary>Which of <paramref name="count"/> looks the fixture <paramref name="seed"/> gets.</summary>
    public static int Pick(int seed, int count) => new RandomSource(seed).Range(0, count);
}
