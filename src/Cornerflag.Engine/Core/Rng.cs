/*
 * Forwards each call to the random source of whichever engine context is current at that moment,
 * so draws made here advance that source's one sequence and Reseed restarts it.
 */
namespace Cornerflag.Engine;

/// <summary>The current context's random source. See <see cref="RandomSource"/>.</summary>
public static class Rng
{
    public static int Range(int min, int max) => EngineContext.Current.Random.Range(min, max);
    public static float Range(float min, float max) => EngineContext.Current.Random.Range(min, max);
    public static float Value => EngineContext.Current.Random.Value;
    public static System.Numerics.Vector2 InsideUnitCircle => EngineContext.Current.Random.InsideUnitCircle;
    public static void Reseed(int seed) => EngineContext.Current.Random.Reseed(seed);
}
