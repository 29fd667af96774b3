using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Audio;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The developer's scene list: a title card with a button for each scene there is to look at.
/// Only --scene startup opens it; the game itself starts on the splash.
/// </summary>
public sealed class StartupScene : ISceneBuilder
{
    public string SceneName => GameStart.StartupScene;

    public IEnumerable<float> Build()
    {
        SoundManagerSetup.Create();
        var canvas = UiFactory.Canvas("Canvas");
        canvas.GameObject.AddComponent<UiScreen>(); // keys and pad walk the list, from the first scene
        var backdrop = UiFactory.Panel(canvas.Transform, "Backdrop", Color.FromHex("#0B1730"), 0);
        backdrop.RectTransform!.Stretch();
        backdrop.RaycastTarget = false;

        var title = UiFactory.Text(canvas.Transform, "Title", "CORNERFLAG", 88f, TextAnchor.MiddleCenter, bold: true);
        title.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(900, 110));
        var bar = UiFactory.Panel(canvas.Transform, "TitleBar", UiPalette.Accent, 3f);
        bar.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -238), new Vector2(120, 6));
        var strap = UiFactory.Text(canvas.Transform, "Strap", "Pick a side. Play the computer.", 28f, TextAnchor.MiddleCenter, UiPalette.TextMuted);
        strap.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -264), new Vector2(900, 40));
        yield return 0.5f;

        // three to a row, so a growing list still fits the screen
        var scenes = SceneManager.Names.Where(n => n != SceneName).Order().ToArray();
        for (int i = 0; i < scenes.Length; i++)
        {
            string name = scenes[i];
            int column = i % 3, row = i / 3;
            var button = UiFactory.Button(canvas.Transform, "Open " + name, name.ToUpperInvariant(), primary: i == 0);
            button.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2((column - 1) * 330, -350 - 76 * row), new Vector2(310, 60));
            button.OnClick.AddListener(() => SceneManager.LoadScene(name));
        }
        yield return 1f;
    }
}
