/*
 * Drives Joystick_Script with fingers, both as a touch pad and as a stick with a moving knob.
 * Scene loads the sticks a test asks for and collects them in made; Finger and Lift then write one
 * touch each and run a frame, so asserts can follow directly. The sticks share a static list and a
 * flag that outlive a host, and these are cleared around each test. Places are in pixels on a 1280
 * by 720 screen, while Stick takes fractions of it.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Match.Controls;

namespace Cornerflag.Game.Tests.Controls;

public sealed class JoystickTests : IDisposable
{
    readonly ControlsFixture f = new();
    readonly List<Joystick_Script> made = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every one of them, after the
    /// fixture has been set up.
    /// </summary>
    public JoystickTests() => Forget();

    public void Dispose()
    {
        f.Dispose();
        // Done after the host is gone, so the next test does not start with this one's sticks in
        // the list.
        Forget();
    }

    static void Forget()
    {
        Joystick_Script.joysticks.Clear();
        Joystick_Script.enumeratedJoysticks = false;
    }

    /// <summary>Builds the sticks as a scene, so each finds all the others when it wakes.</summary>
    void Scene(params Action<Canvas>[] sticks)
    {
        f.Host.Context.Scenes.Register("sticks", () =>
        {
            var canvas = UiFactory.Canvas();
            foreach (var add in sticks) add(canvas);
        });
        Assert.True(f.Host.LoadScene("sticks"));
        f.Step();
        // Collected after a frame has run. The order is not relied on: a test with two sticks
        // tells them apart by their zones.
        made.AddRange(GameObject.FindObjectsOfType<Joystick_Script>());
    }

    /// <summary>A stick whose image is <paramref name="size"/> square with its lower left at <paramref name="at"/> (fractions of the screen).</summary>
    static Action<Canvas> Stick(Vector2 at, float size, bool touchPad, float deadZone = 0, bool normalize = false, bool fade = false) => canvas =>
    {
        var rt = UiFactory.Element(canvas.Transform, touchPad ? "pad" : "stick");
        rt.SizeDelta = new Vector2(size, size);
        // The tag is what the sticks search for when they collect each other, so it is needed as
        // well as the component.
        rt.GameObject.Tag = Joystick_Script.joysticksTag;
        rt.GameObject.AddComponent<RawImage>().Texture = Sprites.Circle(16);
        // The local position holds a fraction of the screen, not pixels: 0.1 across 1280 px is
        // 128.
        rt.Transform.LocalPosition = new Vector3(at, 0);
        var j = rt.GameObject.AddComponent<Joystick_Script>();
        j.touchPad = touchPad;
        j.deadZone = new Vector2(deadZone, deadZone);
        j.normalize = normalize;
        j.fadeGUI = fade;
    };

    /// <summary>
    /// Calling this again with the same id moves the finger without lifting it.
    /// </summary>
    void Finger(int id, Vector2 at)
    {
        f.Input.SetFinger(id, at);
        f.Step();
    }

    void Lift(int id)
    {
        f.Input.ReleaseFinger(id);
        f.Step();
    }

    [Theory]
    [InlineData(true, 60f, 0.5f)]   // 0.6 outside a 0.2 dead zone, stretched to reach 1
    [InlineData(false, 60f, 0.6f)]
    [InlineData(true, -60f, -0.5f)]
    [InlineData(true, 10f, 0f)]     // 0.1 is inside the dead zone either way
    [InlineData(false, 10f, 0f)]
    [InlineData(true, 150f, 1f)]    // beyond the pad's half size the output stops at 1
    public void The_touch_pad_reads_the_finger_from_where_it_went_down_through_the_dead_zone(bool normalize, float move, float expected)
    {
        // a 200 px pad at (128, 72): its middle is at (228, 172)
        Scene(Stick(new Vector2(0.1f, 0.1f), 200, touchPad: true, deadZone: 0.2f, normalize: normalize));
        var pad = made[0];
        // 0.1 of 1280 and 0.1 of 720 give the lower left corner, and the size stays in pixels.
        Assert.Equal(new Rect(128, 72, 200, 200), pad.touchZone);

        Finger(1, new Vector2(228, 172));
        Assert.True(pad.isFingerDown);
        Finger(1, new Vector2(228 + move, 172 - move));
        // Half the pad is 100 px, so 60 px reads 0.6; with normalize it becomes (0.6 - 0.2) / (1 -
        // 0.2) = 0.5. The finger moves down as far as it moves right, so y is the same value
        // negated.
        Assert.Equal(expected, pad.position.X, 4);
        Assert.Equal(-expected, pad.position.Y, 4);

        Lift(1);
        Assert.Equal(Vector2.Zero, pad.position);
        Assert.False(pad.isFingerDown);
    }

    [Fact]
    public void The_stick_knob_follows_the_finger_inside_its_boundary_and_springs_back_when_let_go()
    {
        // a 100 px knob with its lower left at (640, 360): its rest middle is at (690, 410)
        Scene(Stick(new Vector2(0.5f, 0.5f), 100, touchPad: false));
        var stick = made[0];
        var knob = stick.GetComponent<RectTransform>()!;
        // The fraction has been used up by now: the local position is zero and the place is kept
        // in pixels.
        Assert.Equal(Vector3.Zero, stick.Transform.LocalPosition);
        Assert.Equal((new Vector2(690, 410), new Vector2(50, 50)), (stick.guiCenter, stick.guiTouchOffset));

        Finger(1, new Vector2(690, 410));
        Assert.Equal(Vector2.Zero, stick.position);
        // 25 px right and 25 px down, over a half size of 50 px, give 0.5 and -0.5.
        Finger(1, new Vector2(715, 385));
        Assert.Equal(new Vector2(0.5f, -0.5f), stick.position);
        Finger(1, new Vector2(900, 410)); // far past the edge: the knob stops one half-size out
        Assert.Equal(new Vector2(1, 0), stick.position);
        // The finger is 210 px out but the knob moves only 50, from 640 to 690. The anchor is the
        // knob's lower left corner, not its middle.
        Assert.Equal(new Vector2(690, 360), knob.AnchoredPosition);

        Lift(1);
        Assert.Equal(Vector2.Zero, stick.position);
        Assert.Equal(new Vector2(640, 360), knob.AnchoredPosition);
    }

    [Fact]
    public void A_finger_latches_one_stick_and_taking_another_lets_the_first_go()
    {
        Scene(Stick(new Vector2(0.1f, 0.1f), 200, touchPad: true, fade: true),
              Stick(new Vector2(0.6f, 0.1f), 200, touchPad: true, fade: true));
        // The zones start at 128 and 768 px, either side of the middle of the screen.
        var (left, right) = (made.Single(j => j.touchZone.X < 640), made.Single(j => j.touchZone.X > 640));
        Assert.Equal(2, Joystick_Script.joysticks.Count);

        Finger(4, new Vector2(228, 172));
        // -1 stands for no finger.
        Assert.Equal((4, -1), (left.lastFingerId, right.lastFingerId));
        // With fadeGUI the picture's alpha shows the state: 0.15 while a finger holds the stick,
        // 0.025 once it has let go.
        Assert.Equal(0.15f, left.gui!.Color.A, 3);
        Assert.Equal(1, left.tapCount);

        Finger(4, new Vector2(868, 172)); // slides onto the other pad
        Assert.Equal((-1, 4), (left.lastFingerId, right.lastFingerId));
        Assert.Equal(0.025f, left.gui!.Color.A, 3);

        Lift(4);
        f.Step();
        Assert.Equal((-1, -1), (left.lastFingerId, right.lastFingerId));
    }

    [Fact]
    public void A_stick_without_a_picture_logs_it_and_switches_its_object_off()
    {
        var go = new GameObject("stick");
        go.AddComponent<RectTransform>();
        go.AddComponent<RawImage>();
        go.AddComponent<Joystick_Script>();
        // No frame has been stepped, so the object was switched off while the component was being
        // added.
        Assert.False(go.ActiveSelf);
        Assert.Contains(f.Host.Context.Log.Recent, line => line.Contains("Joystick object requires a valid texture!"));
    }

    [Fact]
    public void A_joystick_tagged_object_without_a_stick_is_an_error_while_collecting()
    {
        Scene(_ => new GameObject("impostor") { Tag = Joystick_Script.joysticksTag },
              Stick(new Vector2(0.1f, 0.1f), 200, touchPad: true));
        Assert.Contains(f.Host.Context.Log.Recent, line => line.Contains("Error collecting Joystick objects: Joystick gameObject found without a suitable Joystick component."));
        // The flag stays false after a failed collection, although a proper stick was in the scene
        // too.
        Assert.False(Joystick_Script.enumeratedJoysticks);
    }
}
