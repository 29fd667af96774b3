/*
 * Builds the modal card of language buttons and wires each one to a shared `SetLanguage`
 * component, which receives the ticks and the `chosen` callback and does the actual switching.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Language;

namespace Cornerflag.Game.Scenes;

/// <summary>The first launch's card of languages: one button each, in its own words, the one in use ticked.</summary>
public static class LanguagePanel
{
    const float Row = 64;

    public static SetLanguage Build(Transform canvas, Action chosen)
    {
        int n = Strings.Count;
        float height = 64 + 36 + n * Row + 24;
        var (root, card, body) = MenuUi.Dialog(canvas, "LanguagePanel", "CHOOSE YOUR LANGUAGE", "", height: height);
        body.GameObject.SetActive(false);
        var panel = root.AddComponent<SetLanguage>();
        panel.Chosen = chosen;
        panel.Ticks = new GameObject[n];
        Button? first = null;
        for (int i = 0; i < n; i++)
        {
            // The listener needs its own copy: `i` is shared by the whole loop and would equal `n`
            // by the time of a click.
            int id = i;
            // Rows are measured down from the card's top edge: two languages give a height of 252,
            // so the buttons sit at 126 - 64 - 24 - 32 = 6 and one row lower at -58.
            var b = MenuUi.Button(card, "Language" + i, Strings.Names[i],
                new Vector2(0, height / 2 - 64 - 24 - Row / 2 - i * Row), new Vector2(360, 52), primary: false);
            b.OnClick.AddListener(() => panel.ChangeLanguage(id));
            var tick = UiFactory.Text(b.Transform, "Tick", "\u2714", MenuUi.Body, TextAnchor.MiddleLeft, UiPalette.Accent, bold: true);
            tick.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(40, 40));
            panel.Ticks[i] = tick.GameObject;
            first ??= b;
        }
        MenuUi.Screen(root, first, null, modal: true);
        return panel;
    }
}
