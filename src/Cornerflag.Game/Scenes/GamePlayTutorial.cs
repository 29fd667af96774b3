using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Menus;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// The first match's tutorial: three pages over the frozen pitch, each naming the controls of the
/// input in use. The pause control stands still while a page is up, so only one of them ever
/// stops the game at a time. The shoot-out builds its own pages the same way.
/// </summary>
public static class GamePlayTutorial
{
    public const string Move = "MOVE";
    public const string PassShoot = "PASS AND SHOOT";
    public const string PauseView = "PAUSE AND VIEW";

    static readonly (string Title, string Keys, string Pad, string Mouse)[] Pages =
    [
        (Move,
            "Run with the ARROW keys or W A S D. You play the team-mate with the marker at his feet.",
            "Run with the left STICK. You play the team-mate with the marker at his feet.",
            "Drag the stick at the lower left with the mouse to run. You play the team-mate with the marker at his feet."),
        (PassShoot,
            "SPACE passes to a team-mate. Hold K to build up power, let go to shoot.",
            "A passes to a team-mate. Hold X to build up power, let go to shoot.",
            "Click PASS to pass to a team-mate. Hold SHOOT to build up power, let go to shoot."),
        (PauseView,
            "P or ESC pauses the match. V changes the camera view.",
            "START pauses the match. Y changes the camera view.",
            "The button at the top right pauses the match."),
    ];

    /// <summary>
    /// Only a match (or shoot-out) reached through the front end teaches, and only while the
    /// tutorial is pending; one the autopilot plays (soak, bench, attract) has no one to read it.
    /// </summary>
    public static bool Due(EngineContext context, bool shootout = false) =>
        (shootout ? GameValues.PaneltyTutorial : GameValues.MatchTutorial) == 1 && Prefs.GetInt(GameKeys.PP, 0) == 1 &&
        context.FindSystem<Autopilot.AutopilotSystem>() == null;

    public static Tutorial Build(Transform screen, PauseWindowToggle? toggle)
    {
        var tutorial = Build(screen, Pages, shootout: false);
        if (toggle != null) toggle.stopScreens = [.. toggle.stopScreens, tutorial.Overlay!];
        return tutorial;
    }

    /// <summary>Pages over <paramref name="screen"/>, each with its words for keys, pad and mouse; hidden until due.</summary>
    public static Tutorial Build(Transform screen, (string Title, string Keys, string Pad, string Mouse)[] pages, bool shootout)
    {
        var overlay = UiFactory.Element(screen, "TutorialOverlay");
        overlay.Stretch();
        var dim = UiFactory.Panel(overlay.Transform, "Dim", UiPalette.Backdrop.WithAlpha(0.35f), 0);
        dim.RectTransform!.Stretch(); // catches the pointer, so the frozen controls behind do not answer

        var tutorial = new GameObject("Tutorial").AddComponent<Tutorial>();
        tutorial.MatchTutorial = !shootout;
        tutorial.PaneltyTutorial = shootout;
        tutorial.TutorialScreens = new GameObject[pages.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            var (title, keys, pad, mouse) = pages[i];
            // the shoot-out's pages say more, and four lines of some languages need the room
            var (root, card, body) = MenuUi.Dialog(overlay.Transform, "TutorialPage" + i, title, "", height: shootout ? 340 : 300);
            // a dialog brings its own dim: one under all pages is enough
            root.Transform.Find("Dim")?.GameObject.SetActive(false);
            var words = root.AddComponent<TutorialPage>();
            (words.Body, words.Keys, words.Pad, words.Mouse) = (body, keys, pad, mouse);
            var ok = MenuUi.CardButton(card, "CloseButton", "GOT IT", 0, primary: true);
            ok.OnClick.AddListener(tutorial.Close);
            var nav = MenuUi.Screen(root, ok, tutorial.Close, modal: true);
            // a pass mashed in play must not close the page that just came up
            nav.PressDelay = 0.5f;
            tutorial.TutorialScreens[i] = root;
        }
        overlay.GameObject.SetActive(false);
        Language.Lang.Bind(overlay.GameObject);
        return tutorial;
    }
}
