using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Match.Controls;

namespace Cornerflag.Game.Tests.Controls;

public class TouchButtonTests
{
    // both images 200 × 200 at the lower left corner of the screen
    static readonly Vector2 Inside = new(100, 100);
    static readonly Vector2 Outside = new(600, 400);

    static T AddButton<T>(ControlsFixture f) where T : Behaviour, new()
    {
        var canvas = UiFactory.Canvas();
        var rt = UiFactory.Element(canvas.Transform, typeof(T).Name).Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 200));
        rt.GameObject.AddComponent<RawImage>().Texture = Sprites.Circle(8);
        var button = rt.GameObject.AddComponent<T>();
        typeof(T).GetField("sphere")!.SetValue(button, f.Ball.GameObject);
        return button;
    }

    static void Lift(ControlsFixture f, int finger, Vector2 at)
    {
        f.Input.SetFinger(finger, at);
        f.Step();
        f.Input.ReleaseFinger(finger);
        f.Step();
    }

    [Fact]
    public void A_finger_lifted_over_the_pass_image_keeps_pass_pressed_until_a_later_touch_says_otherwise()
    {
        using var f = new ControlsFixture();
        AddButton<Pass_Script>(f);
        f.Step();

        Lift(f, 1, Inside);
        Assert.True(f.Ball.pressiPhonePassButton);
        f.Step(30); // no touch on the screen: the flag keeps its value
        Assert.True(f.Ball.bPassButton);

        f.Input.SetFinger(2, Inside); // a finger resting on it is not a release
        f.Step();
        Assert.False(f.Ball.pressiPhonePassButton);
        f.Step(); // the ball may have read the flag before the button cleared it
        Assert.False(f.Ball.bPassButton);
        f.Input.ReleaseFinger(2);
        f.Step(2);

        Lift(f, 3, Outside);
        Assert.False(f.Ball.pressiPhonePassButton);
    }

    [Fact]
    public void The_last_touch_of_the_frame_decides()
    {
        using var f = new ControlsFixture();
        AddButton<Pass_Script>(f);
        f.Input.SetFinger(1, Inside);
        f.Input.SetFinger(2, Outside);
        f.Step();
        f.Input.ReleaseFinger(1); // ends over the image, but finger 2 comes after it
        f.Step();
        Assert.False(f.Ball.pressiPhonePassButton);
    }

    [Fact]
    public void The_shoot_image_is_held_by_a_resting_finger_and_a_release_over_it_keeps_the_shot_pending_and_the_meter_empty()
    {
        using var f = new ControlsFixture();
        AddButton<Shoot_Script>(f);
        f.Input.SetFinger(1, Inside);
        f.Step(3);
        Assert.True(f.Ball.pressiPhoneShootButton);
        Assert.False(f.Ball.pressiPhoneShootButtonEnded);

        f.Input.ReleaseFinger(1);
        f.Step();
        Assert.Equal((false, true), (f.Ball.pressiPhoneShootButton, f.Ball.pressiPhoneShootButtonEnded));

        // a shot uses the release; the ended flag sets it again every frame until another touch
        f.Ball.bShootButtonFinished = false;
        f.Ball.shoot_power = 2;
        f.Ball.shoot_plan!.MainTexture = f.Pictures[2];
        f.Step();
        Assert.True(f.Ball.bShootButtonFinished);
        Assert.Equal((0, 0), (f.Ball.shoot_power, f.Shown));

        Lift(f, 2, Outside);
        f.Ball.bShootButtonFinished = false;
        f.Step();
        Assert.False(f.Ball.bShootButtonFinished);
    }
}
