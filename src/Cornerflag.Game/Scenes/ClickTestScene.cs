using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// "click-test": a button in each corner and one in the middle; each click is counted in the store
/// ("clicks." + the button's name), so a window test can tell which button a click landed on after
/// the window changed size. Presses of Space are counted too ("presses.Space").
/// </summary>
public sealed class ClickTestScene : ISceneBuilder
{
    public string SceneName => "click-test";

    /// <summary>Each button's anchor on the canvas; all are 240 × 100 units, 40 in from their corner.</summary>
    public static readonly (string Name, Vector2 Anchor)[] Buttons =
    [
        ("TopLeft", new(0, 1)), ("TopRight", new(1, 1)), ("BottomLeft", new(0, 0)), ("BottomRight", new(1, 0)), ("Middle", new(0.5f, 0.5f)),
    ];
    public static readonly Vector2 ButtonSize = new(240, 100);
    public const float Inset = 40;

    public IEnumerable<float> Build()
    {
        var canvas = UiFactory.Canvas("Canvas");
        UiFactory.Panel(canvas.Transform, "Backdrop", UiPalette.Track, 0).RectTransform!.Stretch();
        foreach (var (name, anchor) in Buttons)
        {
            var button = UiFactory.Button(canvas.Transform, name, name.ToUpperInvariant());
            var inward = new Vector2(anchor.X == 0 ? Inset : anchor.X == 1 ? -Inset : 0, anchor.Y == 0 ? Inset : anchor.Y == 1 ? -Inset : 0);
            button.RectTransform!.Place(anchor, inward, ButtonSize);
            string key = "clicks." + name;
            button.OnClick.AddListener(() => Prefs.SetInt(key, Prefs.GetInt(key) + 1));
        }
        new GameObject("Keys").AddComponent<SpaceCounter>();
        yield return 1f;
    }

    sealed class SpaceCounter : Behaviour
    {
        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Space)) Prefs.SetInt("presses.Space", Prefs.GetInt("presses.Space") + 1);
        }
    }
}
