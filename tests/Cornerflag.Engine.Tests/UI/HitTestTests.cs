/*
 * Checks which control lies under a screen point and whether a click there gets through. Each test
 * builds canvases and controls, lets the host step so that the layout is known, and then asks for
 * the target or clicks and counts the calls to a listener. The points assume a 1280 by 720 screen,
 * whose centre is (640, 360). Order on screen comes from canvas sort order first and sibling order
 * second, and canvas groups can change what blocks and what responds.
 */
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests;

public class HitTestTests
{
    /// <summary>
    /// Anchors the button to the middle of its parent, so the position is an offset from the
    /// centre. Each one reaches 100 to either side and 40 up and down.
    /// </summary>
    static Button ButtonAt(Transform parent, string name, Vector2 position)
    {
        var b = UiFactory.Button(parent, name, name);
        b.RectTransform!.Place(new Vector2(0.5f, 0.5f), position, new Vector2(200, 80));
        return b;
    }

    [Fact]
    public void TheLaterSiblingAndTheHigherCanvasAreOnTop()
    {
        using var ui = new UiTestHost();
        var top = UiFactory.Canvas("Top", sortOrder: 5);
        var bottom = UiFactory.Canvas("Bottom", sortOrder: 0); // made later, still below
        var under = ButtonAt(bottom.Transform, "Under", Vector2.Zero);
        var first = ButtonAt(top.Transform, "First", new Vector2(-60, 0));
        var second = ButtonAt(top.Transform, "Second", new Vector2(60, 0));
        ui.Step();

        // All three buttons cover the centre: First spans -160 to 40 across, Second -40 to 160 and
        // Under -100 to 100.
        Assert.Same(second, ui.Ui.FindTarget(new Vector2(640, 360)));
        // At -120 from the centre only First is left, since Under begins at -100.
        Assert.Same(first, ui.Ui.FindTarget(new Vector2(640 - 120, 360)));
        Assert.Null(ui.Ui.FindTarget(new Vector2(5, 5)));

        top.SortOrder = -1;
        // The new sort order is looked up only after another step.
        ui.Step();
        Assert.Same(under, ui.Ui.FindTarget(new Vector2(640, 360)));
    }

    [Fact]
    public void ALabelOverAButtonDoesNotTakeItsClick()
    {
        using var ui = new UiTestHost();
        var canvas = UiFactory.Canvas();
        var button = ButtonAt(canvas.Transform, "Play", Vector2.Zero);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var caption = UiFactory.Text(canvas.Transform, "Caption", "over the button");
        // The caption is the later sibling and fills the canvas, so it lies over the button at the
        // clicked point.
        caption.RectTransform!.Stretch();
        ui.Click(new Vector2(640, 360));
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true, true, false)]   // an opaque panel over the button swallows the click
    [InlineData(false, true, true)]   // a group that does not block lets it through
    [InlineData(true, false, false)]  // a non-interactable group still blocks what is below
    public void CanvasGroupsDecideWhetherAPanelAboveBlocks(bool blocks, bool interactable, bool clickReachesButton)
    {
        using var ui = new UiTestHost();
        var canvas = UiFactory.Canvas();
        var below = ButtonAt(canvas.Transform, "Below", Vector2.Zero);
        int clicks = 0;
        below.OnClick.AddListener(() => clicks++);
        // Made after the button and stretched over the canvas, so it is on top wherever the click
        // lands.
        var overlay = UiFactory.Panel(canvas.Transform, "Overlay");
        overlay.RectTransform!.Stretch();
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        group.Interactable = interactable;

        ui.Click(new Vector2(640, 360));
        Assert.Equal(clickReachesButton ? 1 : 0, clicks);
    }

    [Fact]
    public void AGroupThatIsNotInteractableDisablesTheButtonsInside()
    {
        using var ui = new UiTestHost();
        var canvas = UiFactory.Canvas();
        var panel = UiFactory.Panel(canvas.Transform, "Panel");
        panel.RectTransform!.Stretch();
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var button = ButtonAt(panel.Transform, "Inside", Vector2.Zero);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        group.Interactable = false;
        group.Alpha = 0.5f;
        ui.Click(new Vector2(640, 360));
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        // The group's alpha must reach the drawn element of the button inside, not just the panel
        // that holds the group.
        var element = ui.Ui.Elements.Single(e => e.Graphic == button.TargetGraphic);
        Assert.Equal(0.5f, element.Alpha);

        group.Interactable = true;
        // The same click now works, which shows that the group alone was holding the button back.
        ui.Click(new Vector2(640, 360));
        Assert.Equal(1, clicks);
    }
}
