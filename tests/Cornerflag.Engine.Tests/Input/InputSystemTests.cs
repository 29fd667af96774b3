/*
 * Checks how raw device input becomes the per-frame state that game code reads. The Set methods of
 * InputSystem only report what a device does; the next host.Step turns those reports into the
 * keys, touches and axes seen through the static Input. A test therefore sets input, steps, and
 * only then reads. Changes made between the same two steps count as one frame's input.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests;

public class InputSystemTests
{
    [Fact]
    public void KeysWentDownAndUpOnTheirOwnFrames()
    {
        using var host = new HeadlessHost();
        var input = host.Context.GetSystem<InputSystem>();

        input.SetKey(Key.K, true);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.K) && Input.GetKey(Key.K) && !Input.GetKeyUp(Key.K));
        host.Step();
        // The key is still held, but its down flag lasted for one frame only.
        Assert.True(!Input.GetKeyDown(Key.K) && Input.GetKey(Key.K));
        input.SetKey(Key.K, false);
        host.Step();
        Assert.True(Input.GetKeyUp(Key.K) && !Input.GetKey(Key.K));
        host.Step();
        Assert.False(Input.GetKeyUp(Key.K));

        // a tap quicker than a frame still shows as both
        input.SetKey(Key.Escape, true);
        input.SetKey(Key.Escape, false);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.Escape) && Input.GetKeyUp(Key.Escape) && !Input.GetKey(Key.Escape));
        // Escape counts as the back button as well.
        Assert.True(Input.BackPressed);
    }

    [Fact]
    public void TheHeldMouseIsTouchZeroWithItsPhases()
    {
        using var host = new HeadlessHost();
        var input = host.Context.GetSystem<InputSystem>();
        input.SetMousePosition(new Vector2(100, 50));
        host.Step();
        Assert.Equal(0, Input.TouchCount); // hovering is not touching

        var phases = new List<(TouchPhase, Vector2, Vector2)>();
        // Runs one frame, insists on exactly one touch with finger 0, and records it for the
        // comparison at the end.
        void Frame()
        {
            host.Step();
            Assert.Equal(1, Input.TouchCount);
            var t = Input.GetTouch(0);
            Assert.Equal(0, t.FingerId);
            phases.Add((t.Phase, t.Position, t.DeltaPosition));
        }
        input.SetMouseButton(MouseButton.Left, true);
        Frame();
        input.SetMousePosition(new Vector2(130, 90));
        Frame();
        Frame();
        input.SetMouseButton(MouseButton.Left, false);
        Frame();
        // One more frame, because the ended touch is still listed during the frame that reports
        // its end.
        host.Step();

        // The delta is the move since the frame before: (130, 90) less (100, 50) is (30, 40). It
        // drops to zero on the next frame, when the mouse rests.
        Assert.Equal([
            (TouchPhase.Began, new Vector2(100, 50), Vector2.Zero),
            (TouchPhase.Moved, new Vector2(130, 90), new Vector2(30, 40)),
            (TouchPhase.Stationary, new Vector2(130, 90), Vector2.Zero),
            (TouchPhase.Ended, new Vector2(130, 90), Vector2.Zero),
        ], phases);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void AClickBetweenTwoFramesBeginsAndThenEnds()
    {
        using var host = new HeadlessHost();
        var input = host.Context.GetSystem<InputSystem>();
        input.SetMouseButton(MouseButton.Left, true);
        input.SetMouseButton(MouseButton.Left, false);
        host.Step();
        // Unlike a key tap, which shows down and up on the same frame, a touch has one phase at a
        // time, so its end is held over to the next frame.
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        host.Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        host.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void AxesRiseSmoothlyFromKeysAndTakeTheStrongestSource()
    {
        using var host = new HeadlessHost();
        var input = host.Context.GetSystem<InputSystem>();
        input.SetKey(Key.D, true);
        host.Step(3); // 3 frames of 1/60 s at 6 units a second
        Assert.Equal(0.3f, Input.GetAxis("Horizontal"), 3);
        // The raw axis skips the smoothing and is at full value while the smoothed one is at 0.3.
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
        host.Step(10);
        // Thirteen frames at 0.1 each would make 1.3; the value stops at 1.
        Assert.Equal(1f, Input.GetAxis("Horizontal"));

        input.SetKey(Key.D, false);
        input.SetKey(Key.LeftArrow, true); // reversing snaps through zero
        host.Step();
        // Starts from zero and moves one frame's 0.1 the other way. Without the snap it would only
        // have come down to 0.9.
        Assert.Equal(-0.1f, Input.GetAxis("Horizontal"), 3);

        input.SetKey(Key.LeftArrow, false);
        input.SetGamepad(true, new Vector2(0, -0.1f)); // inside the dead zone
        host.Step(20);
        Assert.Equal(0f, Input.GetAxis("Vertical"));
        input.SetGamepad(true, new Vector2(0, 1f));
        host.Step();
        // A stick acts at once: the full value is there after one frame, where a key would have
        // reached 0.1.
        Assert.Equal(1f, Input.GetAxis("Vertical"), 3);
        // An unknown axis name reads as zero and does not throw.
        Assert.Equal(0f, Input.GetAxis("NoSuchAxis"));
    }
}
