/*
 * Checks that LoadSettling makes one full garbage collection for each scene load, a few frames
 * later, and puts it off while Busy returns true. The host's steps stand for frames, and Settled
 * counts the collections made.
 */
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Platform;

public class LoadSettlingTests
{
    [Fact]
    public void Collects_once_a_few_frames_after_each_load_and_waits_while_work_is_busy()
    {
        using var host = new HeadlessHost();
        bool busy = false;
        var settling = new LoadSettling { Busy = () => busy };
        host.Context.AddSystem(settling);
        host.Context.Scenes.Register("one", () => { new GameObject("a"); });

        host.LoadScene("one");
        // Exactly FramesAfterLoad steps are still one too few; the collection falls on the next
        // step that is not busy.
        host.Step(LoadSettling.FramesAfterLoad);
        Assert.Equal(0, settling.Settled);
        busy = true;
        host.Step(5);
        Assert.Equal(0, settling.Settled);
        busy = false;
        int collections = GC.CollectionCount(GC.MaxGeneration);
        host.Step();
        Assert.Equal(1, settling.Settled);
        // The count for the oldest generation rises only with a full collection.
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > collections);
        host.Step(30);
        Assert.Equal(1, settling.Settled);

        host.LoadScene("one");
        host.Step(LoadSettling.FramesAfterLoad + 1);
        Assert.Equal(2, settling.Settled);
    }
}
