namespace Cornerflag.Engine;

/// <summary>
/// Lets a window draw between simulation ticks. The game runs in ticks of fixed length (see
/// <see cref="GameLoop.Advance"/>) while the display shows frames at its own rate; at the end of
/// every tick this keeps each transform's pose of that tick and the one before, and
/// <see cref="BeginDraw"/> puts everything, for the drawing only, the given fraction of the way
/// from the older to the newer. Bodies under physics are shown between their physics steps too,
/// so slow motion with one step every few ticks still moves smoothly. Headless runs never add it,
/// so they pay nothing for it.
/// </summary>
public sealed class DrawInterpolation : EngineSystem
{
    bool inDraw;

    /// <summary>Last in every phase: the frame's poses are final by then.</summary>
    public override int Order => int.MaxValue;

    protected internal override void OnAttached() => Context.InterpolatesDrawing = true;

    protected internal override void EndFrame()
    {
        var all = Context.Objects.All;
        // inactive objects too, so one shown again does not slide in from where it was hidden
        for (int i = 0; i < all.Count; i++)
            if (!all[i].Staged && !all[i].IsDestroyed) all[i].Transform.RecordTick();
    }

    /// <summary>Places everything <paramref name="alpha"/> (0..1) of the way from the last tick but one to the last.</summary>
    public void BeginDraw(float alpha)
    {
        if (inDraw) return;
        inDraw = true;
        alpha = float.IsFinite(alpha) ? Math.Clamp(alpha, 0f, 1f) : 1f;
        var all = Context.Objects.All;
        for (int i = 0; i < all.Count; i++) all[i].Transform.BeginDrawPose(alpha);
    }

    /// <summary>Puts every transform back where the game left it.</summary>
    public void EndDraw()
    {
        if (!inDraw) return;
        inDraw = false;
        var all = Context.Objects.All;
        for (int i = 0; i < all.Count; i++) all[i].Transform.EndDrawPose();
    }
}
