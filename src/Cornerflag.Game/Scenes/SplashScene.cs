using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Flow;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// "splash", where the game opens: the title on the night-blue ground, built in a single light
/// step so the first frame comes quickly, the privacy notice a first launch shows, and the loading
/// screen whose loader builds the menu behind the title from the first frame on.
/// </summary>
public sealed class SplashScene : ISceneBuilder
{
    public string SceneName => SceneNames.Splash;

    public const string NoticeText =
        "Your progress, your settings and a small log of game events are kept on this computer only. " +
        "Nothing is sent over the network: no account, no tracking.";

    public IEnumerable<float> Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = MenuUi.Night;
        var canvas = UiFactory.Canvas("SplashCanvas");
        MenuUi.Backdrop(canvas.Transform);
        MenuUi.Wordmark(canvas.Transform, 250);
        var strap = UiFactory.Text(canvas.Transform, "Strap", "Pick a side. Play the computer.", MenuUi.Body, TextAnchor.MiddleCenter, UiPalette.TextMuted);
        strap.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -370), new Vector2(900, 44));
        var press = UiFactory.Text(canvas.Transform, "PressAnyKey", "PRESS ANY KEY", MenuUi.Body, TextAnchor.MiddleCenter, UiPalette.Accent, bold: true);
        press.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(600, 40));
        press.GameObject.AddComponent<Blink>();

        new GameObject("SettingsKeeper").AddComponent<Menus.SettingsKeeper>();
        Ads.AdsSetup.Ensure();
        var controller = new GameObject("policyMaker").AddComponent<policyMaker>();
        controller.PressPrompt = press.GameObject;
        controller.PP = PrivacyNotice(canvas.Transform, controller);
        controller.LanguagePanel = LanguagePanel.Build(canvas.Transform, controller.LanguageChosen).GameObject;
        controller.LanguagePanel.SetActive(false);
        controller.Loading = MenuUi.LoadingScreen(canvas.Transform).GameObject;
        Language.Lang.Bind(canvas.GameObject);
        yield return 1f;
    }

    static GameObject PrivacyNotice(Transform canvas, policyMaker controller)
    {
        var (root, card, _) = MenuUi.Dialog(canvas, "PrivacyNotice", "YOUR PRIVACY", NoticeText, height: 360);
        var ok = MenuUi.CardButton(card, "AcceptButton", "OK, LET'S PLAY", 0, primary: true, width: 300);
        ok.OnClick.AddListener(controller.AcceptPrivacy);
        MenuUi.Screen(root, ok, null, modal: true);
        return root;
    }
}
