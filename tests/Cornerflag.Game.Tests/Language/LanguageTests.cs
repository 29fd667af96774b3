/*
 * Checks that the chosen language reaches the words on screen, is kept across restarts and has a
 * text for each entry of the table. Each test runs on a headless host with its own temporary data
 * directory, and a relaunch opens a second host on that same directory, so only what was stored
 * can carry over. A test usually loads a scene, steps a few frames so the labels get built, sets
 * the language by index (0 is English, 4 German), steps again and reads the text components by
 * path. Static game state is shared by the whole process and is therefore reset before each host
 * starts.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Flow;
using Cornerflag.Game.Language;
using Cornerflag.Game.Scenes;
using Cornerflag.Game.Tests.Match;

namespace Cornerflag.Game.Tests.Language;

public sealed class LanguageTests : IDisposable
{
    /// <summary>
    /// The random part keeps the stored preferences of one test from being read by another. The
    /// path stays fixed for the life of the test object, which is what makes a relaunch find the
    /// earlier settings.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "cornerflag-lang-" + Guid.NewGuid().ToString("N"));
    HeadlessHost host;

    public LanguageTests()
    {
        MatchFixture.ResetStatics();
        host = Launch();
    }

    /// <summary>
    /// The scenes must be registered before any test asks the host to load one by name. The data
    /// directory is passed in explicitly so that preferences land in the temporary folder.
    /// </summary>
    HeadlessHost Launch()
    {
        var h = new HeadlessHost(new EngineOptions { Headless = true, DataDirectory = dataDir });
        GameStart.RegisterScenes(h.Context.Scenes);
        return h;
    }

    /// <summary>
    /// Stands in for closing and reopening the game: the old host goes first, then the statics are
    /// cleared so no language lingers in memory, and the new host reads the same data directory.
    /// </summary>
    void Relaunch()
    {
        host.Dispose();
        MatchFixture.ResetStatics();
        host = Launch();
    }

    /// <summary>
    /// The host is disposed before its directory is deleted, because it works on the files in
    /// there. The existence check covers a run in which nothing was written.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// Splits at the first slash only: "MainMenuScreen/PlayButton/Label" gives the root
    /// "MainMenuScreen" and the child path "PlayButton/Label". When several live objects share the
    /// root's name the last one counts. A missing child or text component throws with the path, so
    /// a renamed object fails clearly instead of as a null reference.
    /// </summary>
    Text Label(string path)
    {
        var parts = path.Split('/', 2);
        var root = host.Context.GameObjects.Last(g => g.Name == parts[0] && !g.IsDestroyed);
        return root.Transform.Find(parts[1])?.GetComponent<Text>() ?? throw new InvalidOperationException("no " + path);
    }

    void OpenMenu()
    {
        host.LoadScene(SceneNames.MainMenu);
        host.Step(3);
    }

    [Fact]
    public void Every_row_of_the_table_has_a_non_empty_text_for_each_language_in_letters_the_font_draws()
    {
        foreach (var row in Strings.AllRows)
        {
            // A row holds one text per language, so its length must equal the language count; a
            // shorter row would leave some index without words. The English text, row[0], names
            // the row when a check fails.
            Assert.Equal(Strings.Count, row.Length);
            foreach (var words in row)
            {
                Assert.False(string.IsNullOrWhiteSpace(words), row[0]);
                // the font carries Basic Latin, Latin-1 and Latin Extended-A
                Assert.All(words, c => Assert.True(c is >= ' ' and < (char)127 or >= (char)160 and < (char)384, $"{row[0]}: '{c}'"));
            }
        }
    }

    [Fact]
    public void A_change_of_language_shows_at_once_on_shown_and_hidden_screens_and_stays_after_a_restart()
    {
        OpenMenu();
        // The text component is kept rather than looked up again, so the later check proves that
        // the existing label was rewritten in place.
        var play = Label("MainMenuScreen/PlayButton/Label");
        var legend = host.Context.GameObjects.Last(g => g.Name == "KeyHint" && !g.IsDestroyed).GetComponent<Text>()!;
        Assert.Equal("PLAY", play.Content);

        Lang.Set(4);
        host.Step();
        Assert.Equal("SPIELEN", play.Content);
        Assert.StartsWith("PFEILE", legend.Content);
        // a screen hidden at the change shows the new words when it opens
        Cornerflag.Game.Menus.MainManager.instance!.OpenSettings(true);
        host.Step();
        Assert.Equal("OPTIONEN", Label("SettingsScreen/Card/TitleStrip/Title").Content);
        Assert.Equal("Deutsch", Label("SettingsScreen/Card/Language/Value").Content);

        Relaunch();
        OpenMenu();
        Assert.Equal("SPIELEN", Label("MainMenuScreen/PlayButton/Label").Content);
        // The change of language also has to store the flag that a language was picked, not only
        // the index.
        Assert.Equal(1, Prefs.GetInt(GameKeys.isLanguageSelected));
    }

    [Fact]
    public void The_settings_stepper_goes_round_the_list_and_a_label_the_game_rewrote_is_left_alone()
    {
        OpenMenu();
        Cornerflag.Game.Menus.MainManager.instance!.OpenSettings(true);
        host.Step();
        // The value label is fetched while English is current and read again after the later
        // change, so it shows that the settings screen follows too.
        var value = Label("SettingsScreen/Card/Language/Value");
        Assert.Equal("English", value.Content);
        var previous = host.Context.GameObjects.Last(g => g.Name == "SettingsScreen").Transform.Find("Card/Language/Less")!.GetComponent<Button>()!;
        previous.OnClick.Invoke(); // from English backwards: the last language
        host.Step();
        // Stepping back from index 0 must wrap to Count - 1 and not stop or go negative. The
        // stored key is checked beside the live value, since the next start depends on it.
        Assert.Equal(Strings.Count - 1, Lang.Current);
        Assert.Equal(Strings.Count - 1, Prefs.GetInt(GameKeys.SelectedLanguage));

        var play = Label("MainMenuScreen/PlayButton/Label");
        // The label now differs from the words the localisation gave it, and that difference has
        // to protect it: a language change may not overwrite a score with "PLAY" in Spanish.
        play.Content = "3 : 1"; // words the game put there itself
        Lang.Set(1);
        host.Step();
        Assert.Equal("3 : 1", play.Content);
        Assert.Equal("Español", value.Content);
    }

    [Fact]
    public void Words_the_game_writes_at_run_time_follow_the_language_and_keep_their_names_and_numbers()
    {
        OpenMenu();
        var m = Cornerflag.Game.Menus.MainManager.instance!;
        m.OpenMatchScreen();
        Lang.Set(3);
        host.Step();
        // Index 3 is French. Only the words change: the 5 stays, while "MINs" becomes "MIN".
        Assert.Equal(("FACILE", "5 MIN"), (m.DifficulityText!.Content, m.GameTimeText!.Content));
        // Two steps up take the difficulty from easy to hard, and one step takes the time from 5
        // to 10 minutes. These texts are written after the language was set, so they must come out
        // translated directly.
        m.ChangeDifficulity(true);
        m.ChangeDifficulity(true);
        m.ChangeGameTime(true);
        Assert.Equal(("DIFFICILE", "10 MIN"), (m.DifficulityText.Content, m.GameTimeText.Content));
        m.OpenSettings(true);
        host.Step();
        Assert.Equal("ILLIMITÉ", Label("SettingsScreen/Card/FrameCap/Value").Content);
        m.OpenSettings(false);

        // Fixes the group's opponents so that the team named on the match screen is known in
        // advance: the first entry, 4, is the one shown as SPAIN.
        Cornerflag.Game.Progress.GameValues.GroupOpponentID = [4, 6, 7];
        var t = m.TournamentScreen!.GetComponent<Cornerflag.Game.Menus.TournamentManager>()!;
        m.OpenTournamentMatchScreen(true);
        t.OpenTournamentMatchScreen();
        Assert.Equal("Jouez contre SPAIN", t.TournamentPlayerTeam!.Content);

        // and back: each label in English again, as the game gave it
        Lang.Set(0);
        // The texts were last written in French, so returning to English needs the original
        // pattern and its filled-in values, not a lookup of the French words.
        host.Step();
        Assert.Equal(("HARD", "10 MINs", "Play With SPAIN"), (m.DifficulityText.Content, m.GameTimeText.Content, t.TournamentPlayerTeam.Content));
        Lang.Set(4);
        host.Step();
        Assert.Equal("Spiel gegen SPAIN", t.TournamentPlayerTeam.Content);
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(Cornerflag.Game.Menus.Classic.NewMainMenu.LauncherScene)]
    [InlineData(Cornerflag.Game.Menus.Classic.NewMainMenu.QuickplayScene)]
    [InlineData(Cornerflag.Game.Menus.Classic.NewMainMenu.SettingScene)]
    [InlineData(Cornerflag.Game.Menus.Classic.NewMainMenu.TournamentDrawScene)]
    [InlineData(Cornerflag.Game.Menus.Classic.NewMainMenu.TournamentScene)]
    public void Every_label_a_menu_builds_is_in_the_table_unless_it_is_a_name(string scene)
    {
        Assert.True(host.LoadScene(scene));
        host.Step(3);
        // These texts are the same in each language and may stand without a translation. Team,
        // ball and uniform names are added in capitals, the way the menus show them, and team
        // codes as they are.
        var names = new HashSet<string>(["VS", "OK", "CORNERFLAG", .. Strings.Names]);
        foreach (var team in Cornerflag.Game.Content.Teams.Teams.All) names.UnionWith([team.Name.ToUpperInvariant(), team.Code]);
        for (int i = 0; i < 10; i++)
        {
            names.Add(Cornerflag.Game.Content.Balls.BallDesigns.Get(i).Name.ToUpperInvariant());
            names.Add(Cornerflag.Game.Content.Uniforms.UniformDesigns.Get(i).Name.ToUpperInvariant());
        }
        // Collects the live labels that have no LocalText, contain at least one letter and are not
        // a known name. A label such as "3 : 1" has no letters and passes; an untranslated word is
        // reported with its object's name, so the failure tells which label to look at.
        var english = host.Context.GameObjects.Where(g => !g.IsDestroyed && g.GetComponent<LocalText>() == null)
            .SelectMany(g => g.GetComponents<Text>())
            .Where(t => t.Content.Any(char.IsLetter) && !names.Contains(t.Content))
            .Select(t => $"{t.GameObject.Name}: {t.Content}");
        Assert.Empty(english);
    }

    [Fact]
    public void The_match_s_buttons_and_key_legend_speak_the_chosen_language()
    {
        // The language is set before the scene loads, so this covers labels built in German from
        // the start rather than switched over later.
        Lang.Set(4);
        Assert.True(host.LoadScene(GamePlayScene.Name));
        host.Step(3);
        var controls = host.Context.GameObjects.Last(g => g.Name == "OnScreenControls" && !g.IsDestroyed).Transform;
        Assert.Equal("SCHUSS", controls.Find("ShootButton/Label")!.GetComponent<Text>()!.Content);
        // Inactive children are included because the legend's texts may be hidden while the
        // on-screen controls are in use.
        var legend = controls.Find("KeysLegend")!.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Content).ToArray();
        Assert.Contains("PFEILE / WASD", legend);
        Assert.Contains("SCHUSS (HALTEN)", legend);
        Assert.Contains("SPACE", legend); // a key's name as printed on it
    }

    [Fact]
    public void The_classic_menu_speaks_the_chosen_language_and_its_sound_switch_too()
    {
        Lang.Set(4);
        Assert.True(host.LoadScene(Cornerflag.Game.Menus.Classic.NewMainMenu.SettingScene));
        host.Step(3);
        var menu = GameObject.FindObjectOfType<Cornerflag.Game.Menus.Classic.Menu>()!;
        Assert.Equal("AN", menu.sound!.Content);
        // The switch rewrites its own label at run time, so the new word must come from the table
        // in the current language, from AN to AUS.
        menu.next_Sound();
        Assert.Equal("AUS", menu.sound.Content);
        Assert.Equal("OPTIONEN", Label("ClassicMenu/Settings/Title").Content);
        menu.pre_Sound(); // the switch back on, for the runs after this one
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-3)]
    public void A_stored_language_outside_the_table_falls_back_to_English_with_a_log_line(int stored)
    {
        // Written straight to the preferences, past Lang.Set, as a damaged or foreign settings
        // file would hold it. The two cases lie above and below the valid range of 0 to Count - 1.
        Prefs.SetInt(GameKeys.SelectedLanguage, stored);
        Prefs.SetInt(GameKeys.isLanguageSelected, 1);
        OpenMenu();
        Assert.Equal(0, Lang.Current);
        Assert.Equal("PLAY", Label("MainMenuScreen/PlayButton/Label").Content);
        // The fallback has to leave a trace in the log, so that a player's lost language setting
        // can be explained.
        Assert.Contains(host.Context.Log.Recent, line => line.Contains("using English"));
    }
}
