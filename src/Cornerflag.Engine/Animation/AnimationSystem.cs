namespace Cornerflag.Engine;

/// <summary>
/// Runs every enabled animator and legacy clip player once a frame, after the updates and waiting
/// routines and before the late updates, with the scaled frame time (so slow motion slows the
/// figures and a time scale of 0 stops them).
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    readonly List<Animator> animators = new();
    readonly List<LegacyAnimation> players = new();
    long spentTicks;

    /// <summary>Seconds spent advancing the animators and clip players so far, for the bench's figure of the match without animation.</summary>
    public double SpentSeconds => spentTicks / (double)System.Diagnostics.Stopwatch.Frequency;

    internal void Register(Animator a) { if (!animators.Contains(a)) animators.Add(a); }
    internal void Unregister(Animator a) => animators.Remove(a);
    internal void Register(LegacyAnimation p) { if (!players.Contains(p)) players.Add(p); }
    internal void Unregister(LegacyAnimation p) => players.Remove(p);

    protected internal override void AfterUpdate(float deltaTime)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            try { a.Advance(deltaTime); }
            catch (Exception e) { Context.Log.Exception(e, a.ToString()); }
        }
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            try { p.Advance(deltaTime); }
            catch (Exception e) { Context.Log.Exception(e, p.ToString()); }
        }
        spentTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }
}
