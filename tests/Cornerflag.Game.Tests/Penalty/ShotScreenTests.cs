using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Language;
using Cornerflag.Game.Menus;
using Cornerflag.Game.Penalty;

namespace Cornerflag.Game.Tests.Penalty;

/// <summary>What the shot shows on the screen: the aim ring over the marker, and the prompt on its plate for the input last used.</summary>
public class ShotScreenTests
{
    static Transform Canvas(ShootoutFixture f) => f.Host.Context.GameObjects.Last(g => g.Name == "PaneltyCanvas" && !g.IsDestroyed).Transform;

    static RectTransform Ring(ShootoutFixture f) => Canvas(f).Find("AimRing")!.GetComponent<RectTransform>()!;

    static Vector2 Centre(Rect r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 800)]
    public void The_aim_ring_stands_on_the_screen_over_the_marker_s_point_at_any_window_size(int width, int height)
    {
        using var f = new ShootoutFixture();
        f.Input.SetScreenSize(width, height);
        f.Host.Context.GetSystem<RenderSystem>().SetScreenSize(width, height);
        f.Host.Step(30);
        var ring = Ring(f);
        // the keys aim from the goal's middle, where the keeper stands: the ring is there, on the screen
        Assert.True(ring.GameObject.ActiveSelf);
        var marker = f.Ball._aimMarker!;
        Assert.True(Vector2.Distance(ShootoutFixture.OnScreen(marker.Position), Centre(ring.ScreenRect)) < 1f);

        f.Input.SetKey(Key.RightArrow, true);
        f.Host.StepSeconds(0.5f);
        f.Input.SetKey(Key.RightArrow, false);
        f.Host.Step();
        var at = Centre(ring.ScreenRect);
        Assert.True(Vector2.Distance(ShootoutFixture.OnScreen(marker.Position), at) < 1f);
        Assert.True(at.X > width / 2f + 0.05f * width, $"the ring at {at} moved right with the aim");
        // a ring the same size to the eye whatever the window: the canvas scales it
        float scale = MathF.Min(width / 1280f, height / 720f);
        Assert.Equal(Cornerflag.Game.Scenes.PaneltyUi.AimRingSize * scale, ring.ScreenRect.Width, 1);
    }

    [Fact]
    public void The_ring_shows_only_while_the_keys_or_the_pad_aim_the_player_s_kick()
    {
        using var f = new ShootoutFixture(practice: false);
        f.Host.Step(30);
        var ring = Ring(f);
        Assert.True(ring.GameObject.ActiveSelf);

        // a press of the mouse away from the ball: the mouse aims by its drag, and no ring
        f.Input.SetMousePosition(new Vector2(40, 300));
        f.Input.SetMouseButton(MouseButton.Left, true);
        f.Host.Step(2);
        f.Input.SetMouseButton(MouseButton.Left, false);
        f.Host.Step();
        Assert.False(ring.GameObject.ActiveSelf);

        f.Input.SetKey(Key.LeftArrow, true);
        f.Host.Step(10);
        f.Input.SetKey(Key.LeftArrow, false);
        Assert.True(ring.GameObject.ActiveSelf);
        f.Ball._lift = 0.4f;
        f.Ball.KickAtMarker();
        f.Host.Step();
        Assert.False(ring.GameObject.ActiveSelf);
        // and none in the view from behind the goal, keys or not
        Assert.True(f.Host.StepUntil(() => !f.Game.isKickMode, 900));
        f.Input.SetKey(Key.LeftArrow, true);
        f.Host.StepSeconds(1f);
        f.Input.SetKey(Key.LeftArrow, false);
        Assert.False(ring.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_prompt_follows_the_input_used_on_a_tutorial_page_as_soon_as_the_page_closes()
    {
        using var f = new ShootoutFixture(practice: false, beforeLoad: () => Prefs.SetInt(GameKeys.PP, 1));
        var tutorial = f.Host.Context.GameObjects.Single(g => g.Name == "Tutorial").GetComponent<Tutorial>()!;
        var line = Canvas(f).Find("Prompt/Line")!.GetComponent<Text>()!;
        var plate = Canvas(f).Find("Prompt/Plate")!.GetComponent<Image>()!;
        Assert.True(f.Host.StepUntil(() => tutorial.Showing, 6 * 60));
        Assert.Equal(Lang.Tr(ShotPrompt.KeysLine), line.Content);

        // a page up, closed by a press held for a frame: the mouse on its button, or Enter
        void Close(Action<bool> press)
        {
            Assert.True(f.Host.StepUntil(() => tutorial.Showing, 6 * 60));
            f.Host.StepSeconds(0.6f); // past the page's press delay
            press(true);
            f.Host.Step();
            press(false);
            f.Host.Step(2);
            Assert.False(tutorial.Showing);
        }

        // the page closed with the mouse: the prompt says drag at once, the shot untouched
        Close(down =>
        {
            var button = f.Host.Context.GameObjects.Single(g => g.Name == "CloseButton" && g.ActiveInHierarchy).GetComponent<RectTransform>()!;
            f.Input.SetMousePosition(Centre(button.ScreenRect));
            f.Input.SetMouseButton(MouseButton.Left, down);
        });
        Assert.Equal(Lang.Tr(ShotPrompt.MouseLine), line.Content);
        Assert.False(Ring(f).GameObject.ActiveSelf);

        // the next page closed with a key: the keys' words and the ring again
        Close(down => f.Input.SetKey(Key.Enter, down));
        Assert.Equal(Lang.Tr(ShotPrompt.KeysLine), line.Content);
        Assert.True(Ring(f).GameObject.ActiveSelf);

        // the plate goes with the words: as wide as they are, and off once the steering is over
        Assert.True(plate.GameObject.ActiveSelf);
        float keysWidth = plate.RectTransform!.Size.X;
        Assert.InRange(keysWidth, 560, 760);
        f.Ball._lift = 0.4f;
        f.Ball.KickAtMarker();
        f.Host.Step();
        Assert.Equal(Lang.Tr(ShotPrompt.FlightLine), line.Content);
        Assert.InRange(plate.RectTransform.Size.X, 150, keysWidth / 2);
        Assert.True(f.Host.StepUntil(() => line.Content == "", 120));
        Assert.False(plate.GameObject.ActiveSelf);
    }
}
