/*
 * Drives buttons, sliders, toggles and immediate labels through a simulated mouse and checks the
 * state and events that come back. Each test builds its own UiTestHost first, then the canvas and
 * widgets, and listeners gather the events in order. At the default 1280 × 720 the canvas scale is
 * 1, so layout units and mouse pixels are the same numbers.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests;

public class WidgetEventTests
{
    [Fact]
    public void AButtonClicksOnReleaseOverItself()
    {
        using var ui = new UiTestHost();
        var canvas = UiFactory.Canvas();
        var button = UiFactory.Button(canvas.Transform, "Play", "PLAY");
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var at = UiTestHost.CenterOf(button);

        ui.MoveMouse(at);
        ui.Step();
        Assert.Equal(SelectionState.Hover, button.CurrentState);
        ui.Press(at);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(0, clicks);
        ui.Release();
        Assert.Equal(1, clicks);

        // pressed, then dragged off before letting go: no click
        ui.Press(at);
        // The release moves the pointer and lets go before a single step, so the button sees both
        // in the same frame.
        ui.Release(new Vector2(10, 10));
        Assert.Equal(1, clicks);

        button.Interactable = false;
        ui.Click(at);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ASliderFollowsThePointerAndReportsEachChangeOnce()
    {
        using var ui = new UiTestHost();
        var canvas = UiFactory.Canvas();
        var slider = UiFactory.Slider(canvas.Transform, "Volume", 0, 10, 0);
        slider.WholeNumbers = true;
        slider.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40)); // x 440..840
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The pointer is at x 568, which is 128 of the track's 400 units: 0.32 of the range 0 to
        // 10 is 3.2, rounded to 3.
        ui.Press(new Vector2(440 + 400 * 0.32f, 360));
        Assert.Equal(3, slider.Value);
        ui.MoveMouse(new Vector2(440 + 400 * 0.34f, 360)); // still rounds to 3: no event
        ui.Step();
        ui.MoveMouse(new Vector2(2000, 500)); // far past the end, off the control: still dragging
        ui.Step();
        ui.Release();
        Assert.Equal(10, slider.Value);
        Assert.Equal([3f, 10f], seen);

        // the fill reaches the value and the handle sits on it
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
        // Half of the range puts the handle's anchor at 0.5, while the count of seen events stays
        // at 2 because this setter raises none.
        slider.SetValueWithoutNotify(5);
        Assert.Equal(0.5f, slider.HandleRect!.AnchorMin.X);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void TogglesInAGroupAreAChoiceOfOne()
    {
        using var ui = new UiTestHost();
        var canvas = UiFactory.Canvas();
        var group = new GameObject("Group").AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            toggles[i] = UiFactory.Toggle(canvas.Transform, $"T{i}", $"T{i}", isOn: i == 0, group);
            // Rows are 60 units apart and 44 high, so the toggles do not overlap and a click at a
            // centre reaches one of them.
            toggles[i].RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, i * 60), new Vector2(200, 44));
            // The lambda needs its own copy: the loop variable is shared between passes and would
            // read 3 in every listener once the loop ends.
            int n = i;
            toggles[i].OnValueChanged.AddListener(on => changes.Add($"T{n} {(on ? "on" : "off")}"));
        }
        ui.Step();

        ui.Click(UiTestHost.CenterOf(toggles[2]));
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // The old choice goes off before the new one reports on, and T1, which was off already,
        // reports nothing.
        Assert.Equal(["T0 off", "T2 on"], changes);
        Assert.False(toggles[0].Graphic!.GameObject.ActiveSelf); // its check mark is hidden

        // clicking the one that is on keeps it on
        ui.Click(UiTestHost.CenterOf(toggles[2]));
        Assert.True(toggles[2].IsOn);
        Assert.Same(toggles[2], group.ActiveToggle);

        var alone = UiFactory.Toggle(canvas.Transform, "Alone", "Alone");
        alone.RectTransform!.Place(new Vector2(0, 0), new Vector2(150, 100), new Vector2(200, 44));
        ui.Click(UiTestHost.CenterOf(alone));
        // The second click turns it off again, which a toggle in the group above refuses to do.
        ui.Click(UiTestHost.CenterOf(alone));
        Assert.False(alone.IsOn);
        Assert.Equal(2, changes.Count); // the group's toggles did not change again
    }

    [Fact]
    public void AnImmediateLabelLastsOneFrame()
    {
        using var ui = new UiTestHost();
        var drawer = new GameObject("Drawer").AddComponent<LabelEveryOtherFrame>();
        ui.Step();
        Assert.Single(ui.Ui.Labels);
        // The first step ran an odd frame and drew the label; this one is even and draws nothing,
        // so the list is empty only if the earlier label was dropped.
        ui.Step();
        Assert.Empty(ui.Ui.Labels);
    }

    sealed class LabelEveryOtherFrame : Behaviour
    {
        protected internal override void Update()
        {
            if (Time.FrameCount % 2 == 1) Label.Draw(new Vector2(10, 10), "odd frame");
        }
    }
}
