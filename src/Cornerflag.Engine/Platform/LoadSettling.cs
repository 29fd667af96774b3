using System.Runtime;

namespace Cornerflag.Engine;

/// <summary>
/// A few frames after each scene load, asks the collector once to compact the heap and give back
/// to the system what the load left behind. Play itself allocates next to nothing, so without this
/// no collection ever comes to free a load's garbage and it stays in the working set for good.
/// Waits while <see cref="Busy"/> says background work (the sounds, say) is still filling the heap.
/// </summary>
public sealed class LoadSettling : EngineSystem
{
    /// <summary>Frames after a load before the collection, so the first frames' uploads are done.</summary>
    public const int FramesAfterLoad = 3;

    int wait = -1;

    /// <summary>True while work that allocates in the background is still running; the collection waits for it.</summary>
    public Func<bool> Busy { get; init; } = () => false;

    /// <summary>How many times the collector was asked to give memory back.</summary>
    public int Settled { get; private set; }

    protected internal override void SceneLoaded(string name) => wait = FramesAfterLoad;

    protected internal override void EndFrame()
    {
        if (wait < 0) return;
        if (wait > 0)
        {
            wait--;
            return;
        }
        if (Busy()) return;
        wait = -1;
        GiveBack();
        Settled++;
    }

    /// <summary>
    /// A full, compacting collection that hands the freed memory back to the system at once (a
    /// few milliseconds of pause): for the end of loading, when much has just become garbage.
    /// </summary>
    public static void GiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
