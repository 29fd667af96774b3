using Cornerflag.Engine;

namespace Cornerflag.Game.scenes;

/// <summary>
/// The match's screen panels, hidden at the start: the half-time panel, the result panel and the
/// half-time effect. They are empty frames here; the half-time and result screens fill them.
/// </summary>
public static class GamePlayPanels
{
    public readonly record struct Panels(GameObject HalfTime, GameObject Result, GameObject HalfTimeEffect);

    public static Panels Build()
    {
        var canvas = UiFactory.Canvas("MatchCanvas", sortOrder: 10);
        return new Panels(Hidden(canvas, "nexthalf"), Hidden(canvas, "gameover"), Hidden(canvas, "GameOverHalfMatchEffect"));
    }

    static GameObject Hidden(Canvas canvas, string name)
    {
        var panel = UiFactory.Element(canvas.Transform, name);
        panel.Stretch();
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
