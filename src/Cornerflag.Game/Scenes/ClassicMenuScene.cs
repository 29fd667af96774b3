/*
 * Builds the classic menu's scenes in code and wires their controls to two behaviours. The
 * launcher scene puts a NewMainMenu on its canvas and ties its buttons to that object's methods.
 * The four classes at the end share ClassicMenuScene.Build, which creates one Menu, builds five
 * panels and stores their roots and changing controls in Menu's fields. Those scenes differ only
 * in their name and in the Menu method that opens them. OpenPanel calls that method from its
 * Start, after Build has filled the Menu.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Menus.Classic;

namespace Cornerflag.Game.Scenes;

/// <summary>
/// "classic": the classic menu's launcher, reached from the settings as "Classic menu": quick play,
/// the tournament and the settings, each a scene of its own, and a way back to the game's menu.
/// </summary>
public sealed class ClassicLauncherScene : ISceneBuilder
{
    public string SceneName => NewMainMenu.LauncherScene;

    public IEnumerable<float> Build()
    {
        var canvas = ClassicMenuScene.Ground("ClassicLauncher");
        // The handlers below are bound to this one instance, so it has to exist before the buttons
        // are wired.
        var launcher = canvas.GameObject.AddComponent<NewMainMenu>();
        var screen = canvas.Transform;
        MenuUi.Wordmark(screen, 120, MenuUi.Logo * 0.8f);
        var caption = UiFactory.Text(screen, "Caption", "CLASSIC MENU", MenuUi.Heading, TextAnchor.MiddleCenter, UiPalette.TextMuted, bold: true);
        caption.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(600, 40));
        var quick = MenuUi.Button(screen, "QuickMatch", "QUICK MATCH", new Vector2(0, -10), MenuUi.WideButton, primary: true);
        quick.OnClick.AddListener(launcher.QuickMatch);
        var tournament = MenuUi.Button(screen, "Tournament", "TOURNAMENT", new Vector2(0, -100), MenuUi.WideButton);
        tournament.OnClick.AddListener(launcher.Tornament);
        var settings = MenuUi.Button(screen, "Settings", "SETTINGS", new Vector2(0, -190), MenuUi.WideButton);
        settings.OnClick.AddListener(launcher.Settings);
        // With an empty caption the second button is discarded; screens that pass a caption use it
        // with "!", so it can be null.
        var (back, _) = MenuUi.StepButtons(screen, "");
        back.OnClick.AddListener(launcher.MainMenu);
        // The back action given here is the same method as the Back button's. Change the two
        // together, or the two ways back would lead to different places.
        MenuUi.Screen(canvas.GameObject, quick, launcher.MainMenu, remember: true);
        MenuUi.KeyHint(screen, MainMenuScene.KeyHintText);
        launcher.loadingWindow = MenuUi.LoadingScreen(screen).GameObject;
        // Comes after the controls are built. Put new texts above this call, so that they are
        // under the canvas when it is handed over.
        Language.Lang.Bind(canvas.GameObject);
        yield return 1f;
    }
}

/// <summary>
/// The classic menu itself, opened on one of its panels: "Quickplay", "setting", "tounament_1" (the
/// draw) and "tounament_2" (the drawn tournament). Every panel is a screen the keys and the pad work,
/// in the game's own look.
/// </summary>
public abstract class ClassicMenuScene : ISceneBuilder
{
    public abstract string SceneName { get; }

    /// <summary>Which panel the scene opens on, once the menu has shown its own.</summary>
    protected abstract Action<Menu> Open { get; }

    /// <summary>
    /// Anchor for things placed from the centre of their parent: negative X is left of it and
    /// negative Y below it.
    /// </summary>
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>The camera, the canvas and the night-blue ground every classic screen stands on.</summary>
    internal static Canvas Ground(string name)
    {
        // The camera stays in the scene and only the canvas is returned. The backdrop goes in
        // before the caller adds anything, so it comes first among the canvas's children.
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = MenuUi.Night;
        var canvas = UiFactory.Canvas(name);
        MenuUi.Backdrop(canvas.Transform);
        return canvas;
    }

    public IEnumerable<float> Build()
    {
        var canvas = Ground("ClassicMenu");
        var menu = canvas.GameObject.AddComponent<Menu>();
        menu.m_Canvas = canvas;
        menu.text_country = TeamFlags.Names(upper: true);
        menu.tex_Flag = TeamFlags.Sprites;
        // One picture per stage, drawn anew for each build; index 0 is the first stage.
        menu.Tounament_status = StagePictures();
        var screen = canvas.Transform;
        yield return 0.3f;

        // Each builder returns its panel's root and, on the way, stores the controls that change
        // in Menu. All five are built in each of the four scenes, since a scene chooses its panel
        // only through Open.
        menu.m_Menu = Home(screen, menu);
        menu.m_Quickplay = QuickPlay(screen, menu);
        menu.m_Tounament = TournamentDraw(screen, menu);
        menu.m_Tounament2 = DrawnTournament(screen, menu);
        menu.m_Setting = Settings(screen, menu);
        MenuUi.KeyHint(screen, MainMenuScene.KeyHintText);
        MenuUi.LoadingScreen(screen);
        // Added to the same object as Menu and after it, once the panel fields are filled. Setup
        // has to follow at once, because Start does nothing if the menu or the action is null.
        canvas.GameObject.AddComponent<OpenPanel>().Setup(menu, Open);
        Language.Lang.Bind(canvas.GameObject);
        yield return 1f;
    }

    /// <summary>
    /// The four buttons stand 90 apart, from 60 down to -210, so a new one in the middle means
    /// moving those below it.
    /// </summary>
    static GameObject Home(Transform parent, Menu menu)
    {
        var layer = MenuUi.Layer(parent, "Home");
        var t = layer.Transform;
        MenuUi.ScreenTitle(t, "CLASSIC MENU");
        var quick = MenuUi.Button(t, "QuickMatch", "QUICK MATCH", new Vector2(0, 60), MenuUi.WideButton, primary: true);
        quick.OnClick.AddListener(menu.Quick_Match);
        var tournament = MenuUi.Button(t, "Tournament", "TOURNAMENT", new Vector2(0, -30), MenuUi.WideButton);
        tournament.OnClick.AddListener(menu.Btn_PlayTournament);
        var settings = MenuUi.Button(t, "Settings", "SETTINGS", new Vector2(0, -120), MenuUi.WideButton);
        settings.OnClick.AddListener(menu.Setting);
        var quit = MenuUi.Button(t, "Quit", "QUIT", new Vector2(0, -210), MenuUi.WideButton);
        quit.OnClick.AddListener(menu.QuitGame);
        var (back, _) = MenuUi.StepButtons(t, "");
        back.OnClick.AddListener(menu.BackToMainMenu);
        // The Back button and this action both go to BackToMainMenu, which leaves the classic
        // menu, while the other panels go back through methods of their own.
        MenuUi.Screen(layer, quick, menu.BackToMainMenu, remember: true);
        return layer;
    }

    static GameObject QuickPlay(Transform parent, Menu menu)
    {
        var layer = MenuUi.Layer(parent, "QuickPlay");
        var t = layer.Transform;
        MenuUi.ScreenTitle(t, "QUICK PLAY");
        var card = MenuUi.Card(t, "Card", new Vector2(0, -10), new Vector2(760, 340));
        // The chooser comes back with no picture and an empty name and never fills them itself; it
        // is Menu that holds both controls. The arrows are returned in the order less, more, and
        // must go to the back_ and next_ methods in that order, or they would step the wrong way.
        var (playerFlag, playerName, less, more) = TeamChooser(card, "Player", new Vector2(-210, 70));
        menu.flag_player = playerFlag;
        menu.text_player = playerName;
        less.OnClick.AddListener(menu.back_player);
        more.OnClick.AddListener(menu.next_player);
        var versus = UiFactory.Text(card, "Versus", "VS", MenuUi.Heading, TextAnchor.MiddleCenter, UiPalette.TextMuted, bold: true);
        versus.RectTransform!.Place(Middle, new Vector2(0, 80), new Vector2(100, 50));
        var (opponentFlag, opponentName, oLess, oMore) = TeamChooser(card, "Opponent", new Vector2(210, 70));
        menu.flag_oplayer = opponentFlag;
        menu.text_oplayer = opponentName;
        oLess.OnClick.AddListener(menu.back_opponent);
        oMore.OnClick.AddListener(menu.next_opponent);

        // The first item of a stepper's result goes to Menu (time here, Type below); the other two
        // are its arrows, tied to the pre_ and next_ methods.
        var (length, lengthLess, lengthMore) = MenuUi.Stepper(card, "Length", "MINUTES", new Vector2(0, -75), 560);
        menu.time = length;
        lengthLess.OnClick.AddListener(menu.pre_Time);
        lengthMore.OnClick.AddListener(menu.next_Time);
        var (type, typeLess, typeMore) = MenuUi.Stepper(card, "Difficulty", "DIFFICULTY", new Vector2(0, -135), 560);
        menu.Type = type;
        typeLess.OnClick.AddListener(menu.pre_Type);
        typeMore.OnClick.AddListener(menu.next_Type);

        var (back, play) = MenuUi.StepButtons(t, "PLAY");
        back.OnClick.AddListener(menu.Q_to_menu);
        // The "!" holds because StepButtons was given a caption.
        play!.OnClick.AddListener(menu.Btn_playQMatch);
        MenuUi.Screen(layer, play, menu.Q_to_menu);
        return layer;
    }

    static GameObject TournamentDraw(Transform parent, Menu menu)
    {
        var layer = MenuUi.Layer(parent, "TournamentDraw");
        var t = layer.Transform;
        MenuUi.ScreenTitle(t, "TOURNAMENT");
        var card = MenuUi.Card(t, "Card", new Vector2(0, -10), new Vector2(520, 300));
        var caption = UiFactory.Text(card, "Caption", "YOUR SIDE", MenuUi.Small, TextAnchor.MiddleCenter, UiPalette.TextMuted, bold: true);
        caption.RectTransform!.Place(Middle, new Vector2(0, 110), new Vector2(400, 30));
        var (flag, name, less, more) = TeamChooser(card, "Side", new Vector2(0, 20));
        // These are the T1 fields, for the panel where the side is chosen. The drawn tournament
        // has its own pair, Player_T_image and player_T_text, so both panels can exist at once
        // without sharing a control.
        menu.Player_T1_image = flag;
        menu.player_T1_text = name;
        less.OnClick.AddListener(menu.back_Tplayer);
        more.OnClick.AddListener(menu.next_Tplayer);
        var (back, draw) = MenuUi.StepButtons(t, "DRAW OPPONENTS");
        back.OnClick.AddListener(menu.T_To_Menu);
        draw!.OnClick.AddListener(menu.Btn_Playtounament_1);
        MenuUi.Screen(layer, draw, menu.T_To_Menu);
        return layer;
    }

    /// <summary>
    /// Only shows the two sides and the stage: there are no arrows, so the flags and names start
    /// empty and are reached through Menu's fields alone.
    /// </summary>
    static GameObject DrawnTournament(Transform parent, Menu menu)
    {
        var layer = MenuUi.Layer(parent, "Tournament");
        var t = layer.Transform;
        MenuUi.ScreenTitle(t, "TOURNAMENT");
        var card = MenuUi.Card(t, "Card", new Vector2(0, -10), new Vector2(760, 320));
        menu.Player_T_image = MenuUi.Flag(card, "PlayerFlag", null, new Vector2(-210, 60), new Vector2(132, 88));
        menu.player_T_text = TeamName(card, "PlayerName", new Vector2(-210, -10));
        var versus = UiFactory.Text(card, "Versus", "VS", MenuUi.Heading, TextAnchor.MiddleCenter, UiPalette.TextMuted, bold: true);
        versus.RectTransform!.Place(Middle, new Vector2(0, 60), new Vector2(100, 50));
        menu.oPlayer_T_image = MenuUi.Flag(card, "OpponentFlag", null, new Vector2(210, 60), new Vector2(132, 88));
        menu.oplayer_T_text = TeamName(card, "OpponentName", new Vector2(210, -10));
        // Starts without a picture. Its size, 192 by 48, equals that of the textures from
        // StagePictures, so a picture fills it without being stretched.
        var stage = UiFactory.Image(card, "Stage", null);
        stage.RectTransform!.Place(Middle, new Vector2(0, -95), new Vector2(192, 48));
        menu.Tounament_Status_image = stage;

        var fresh = MenuUi.Button(t, "NewTournament", "NEW TOURNAMENT", new Vector2(0, -222), new Vector2(320, 60));
        fresh.OnClick.AddListener(menu.Btn_NewTounament);
        var (back, play) = MenuUi.StepButtons(t, "PLAY");
        // Both tournament panels go back through T_To_Menu, so a change to that method affects the
        // draw as well.
        back.OnClick.AddListener(menu.T_To_Menu);
        play!.OnClick.AddListener(menu.Btn_playTMatch);
        MenuUi.Screen(layer, play, menu.T_To_Menu);
        return layer;
    }

    static GameObject Settings(Transform parent, Menu menu)
    {
        var layer = MenuUi.Layer(parent, "Settings");
        var t = layer.Transform;
        MenuUi.ScreenTitle(t, "SETTINGS");
        var card = MenuUi.Card(t, "Card", new Vector2(0, -10), new Vector2(520, 200));
        // The toggle starts on and the text beside it starts as "ON"; the two are separate
        // controls, so keep their starting values in step.
        var toggle = UiFactory.Toggle(card, "Sound", "SOUND", isOn: true);
        toggle.GameObject.GetComponent<RectTransform>()!.Place(Middle, new Vector2(-60, 0), new Vector2(260, 56));
        // The new value is dropped because soundonoff takes no argument; Menu can reach the toggle
        // itself through sound_togle.
        toggle.OnValueChanged.AddListener(_ => menu.soundonoff());
        menu.sound_togle = toggle;
        var state = UiFactory.Text(card, "State", "ON", MenuUi.Body, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        state.RectTransform!.Place(Middle, new Vector2(150, 0), new Vector2(120, 56));
        menu.sound = state;
        var (back, _) = MenuUi.StepButtons(t, "");
        back.OnClick.AddListener(menu.S_to_menu);
        MenuUi.Screen(layer, toggle, menu.S_to_menu);
        return layer;
    }

    // a flag with the side's name under it and an arrow either side that steps it
    static (Image Flag, Text Name, Button Less, Button More) TeamChooser(Transform card, string name, Vector2 at)
    {
        // Offsets are taken from the chooser's own point. With at = (-210, 70) the flag is at
        // (-210, 90), the name at (-210, 20) and the arrows at x = -320 and -100, level with the
        // flag. The name is a prefix ("PlayerFlag", "OpponentFlag"), which keeps two choosers on
        // one card apart.
        var flag = MenuUi.Flag(card, name + "Flag", null, at + new Vector2(0, 20), new Vector2(132, 88));
        var label = TeamName(card, name + "Name", at + new Vector2(0, -50));
        var less = MenuUi.Button(card, name + "Less", "<", at + new Vector2(-110, 20), new Vector2(56, 56));
        var more = MenuUi.Button(card, name + "More", ">", at + new Vector2(110, 20), new Vector2(56, 56));
        return (flag, label, less, more);
    }

    static Text TeamName(Transform card, string name, Vector2 at)
    {
        var text = UiFactory.Text(card, name, "", MenuUi.Body, TextAnchor.MiddleCenter, UiPalette.Text, bold: true);
        text.RectTransform!.Place(Middle, at, new Vector2(300, 36));
        return text;
    }

    // one picture per stage: four marks, those played so far and the next lit
    static Sprite[] StagePictures()
    {
        // The width is four cells of 48. A fifth stage needs a wider texture, since its mark would
        // be centred at x = 216, past the 192 edge.
        const int stages = 4, w = 192, h = 48;
        var pictures = new Sprite[stages];
        for (int s = 0; s < stages; s++)
        {
            var t = new Texture2D(w, h, $"Stage {s + 1}");
            for (int m = 0; m < stages; m++)
            {
                // In picture s the marks 0 to s are lit: for s = 1 the first two are in the accent
                // colour and the last two dim.
                Color32 c = m <= s ? (Color32)UiPalette.Accent : new Color32(60, 72, 100, 255);
                // Centres fall at 24, 72, 120 and 168, the middle of each cell.
                int cx = 24 + m * 48, cy = h / 2;
                // Draws a filled disc of radius 14. The x range reaches 16 either side of the
                // centre, enough for the disc and still inside its own 48-pixel cell, so marks
                // never overlap.
                for (int y = 0; y < h; y++)
                    for (int x = cx - 16; x < cx + 16; x++)
                        if ((x - cx) * (x - cx) + (y - cy) * (y - cy) < 14 * 14) t.SetPixel(x, y, c);
            }
            // Follows the last SetPixel for this texture and comes before the sprite is made from
            // it.
            t.Apply();
            pictures[s] = Sprite.FromTexture(t);
        }
        return pictures;
    }

    // opens the scene's panel after the menu has shown its own
    sealed class OpenPanel : Behaviour
    {
        Menu? menu;
        Action<Menu>? open;

        /// <summary>
        /// Called from Build straight after the component is added; Start only reads what is stored
        /// here.
        /// </summary>
        public void Setup(Menu m, Action<Menu> o) => (menu, open) = (m, o);

        protected override void Start()
        {
            if (menu == null || open == null) return;
            // Both panels are hidden before open runs, so one that open wants can be shown again
            // by it. In the other order this would hide the panel just opened.
            menu.m_Menu?.SetActive(false);
            menu.m_Tounament2?.SetActive(false);
            open(menu);
        }
    }
}

/// <summary>
/// Each of these scenes supplies a name and one call; the Menu passed to the call is the one Build
/// created for that scene.
/// </summary>
public sealed class ClassicQuickplayScene : ClassicMenuScene
{
    public override string SceneName => NewMainMenu.QuickplayScene;
    protected override Action<Menu> Open => m => m.Quick_Match();
}

public sealed class ClassicSettingScene : ClassicMenuScene
{
    public override string SceneName => NewMainMenu.SettingScene;
    protected override Action<Menu> Open => m => m.Setting();
}

public sealed class ClassicTournamentDrawScene : ClassicMenuScene
{
    public override string SceneName => NewMainMenu.TournamentDrawScene;
    protected override Action<Menu> Open => m => m.Btn_PlayTournament();
}

/// <summary>
/// Opens through the same call as the draw scene, so which tournament panel ends up showing is
/// decided inside Menu, not here.
/// </summary>
public sealed class ClassicTournamentScene : ClassicMenuScene
{
    public override string SceneName => NewMainMenu.TournamentScene;
    protected override Action<Menu> Open => m => m.Btn_PlayTournament();
}
