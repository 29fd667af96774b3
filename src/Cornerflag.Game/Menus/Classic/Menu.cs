/*
 * Runs the classic menu on two layers of state: the index fields for what the panels show, and
 * Prefs for what outlasts the scene. Start loads the fields from Prefs through ApplyDefaults and
 * opens a panel; the step methods then change a field, its label and its stored key together.
 * Starting a match goes through ApplyChoices, which copies length and difficulty into GameValues,
 * and then Load. A tournament is drawn first: its four opponents are stored by stage, and the
 * current stage picks the opponent.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Flow;
using Cornerflag.Game.Match;
using Cornerflag.Game.Match.Screens;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Menus.Classic;

/// <summary>
/// The classic menu: five panels (home, quick play, tournament draw, drawn tournament, settings)
/// that keep their choices straight in the store. The player steps through his team and the
/// opponent (never the same side), the match length and the difficulty, switches the sound on and
/// off, draws a four-opponent tournament and starts matches.
/// </summary>
public sealed class Menu : Behaviour
{
    public Canvas? m_Canvas;
    public GameObject? m_Menu, m_Quickplay, m_Tounament, m_Tounament2, m_Setting;
    public Text? time, sound, Type;
    /// <summary>
    /// Entries serve both as labels and as numbers: ApplyChoices parses the chosen one as whole
    /// minutes, so one that is not an integer would leave GameTime as it was.
    /// </summary>
    public string[] text_time = ["5", "10", "15", "30", "50"];
    public string[] text_type = ["Easy", "MEDIUM", "HARD"];
    public Text? player_T_text, oplayer_T_text;
    public Image? Player_T_image, oPlayer_T_image;
    public Text? player_T1_text;
    public Image? Player_T1_image;
    public static int freq_ads = 3;
    public int no_times;
    public Sprite[] Tounament_status = [];
    public Image? Tounament_Status_image;
    public Toggle? sound_togle;
    public int no_mode;
    /// <summary>
    /// Indexed by team number, as tex_Flag is, so the two lists must keep the same order. This
    /// one's length also bounds the team numbers that TeamIndex accepts.
    /// </summary>
    public string[] text_country = [];
    public Sprite[] tex_Flag = [];
    public Image? flag_player;
    public Text? text_player;
    public Image? flag_oplayer;
    public Text? text_oplayer;
    public int flag_oplayer_no;
    public int flag_player_no;

    /// <summary>The match scene the classic menu starts.</summary>
    public const string MatchScene = SceneNames.GamePlay;

    /// <summary>How many sides the classic tournament draws its opponents from.</summary>
    public const int TournamentPool = 10;

    /// <summary>Set when the tournament panel was opened from the drawn one, so back returns there.</summary>
    GameObject? openTournament;

    protected override void Start()
    {
        // The labels and flags are filled before a panel appears. Show hides nothing, and
        // openTournament stays null when the drawn tournament is opened here, a case T_To_Menu
        // covers.
        ApplyDefaults();
        Show(Score.is_menu_play ? m_Menu : m_Tounament2);
    }

    /// <summary>The state of the store shown in every panel; sound always comes on with this menu.</summary>
    public void ApplyDefaults()
    {
        // A missing player key marks a store without team choices. It is seeded with sides 0 and
        // 2, which differ, as the stepping methods expect.
        if (!Prefs.HasKey(GameKeys.flag_player_no))
        {
            Prefs.SetInt(GameKeys.flag_player_no, 0);
            Prefs.SetInt(GameKeys.flag_oplayer_no, 2);
            Prefs.SetInt(GameKeys.sound, 1);
        }
        Prefs.SetInt(GameKeys.sound, 1);
        SoundSwitch.Set(Prefs.GetInt(GameKeys.sound, 1) != 0);
        sound_togle?.SetIsOnWithoutNotify(true);
        Language.Lang.Show(sound, "ON");
        Prefs.SetInt(GameKeys.is_match_start, 1);

        // A stored index can lie outside the list, so it is clamped. The inner Max keeps the upper
        // bound at 0 for an empty list, where Clamp would otherwise throw on a maximum of -1.
        no_times = Math.Clamp(Prefs.GetInt(GameKeys.times, 0), 0, Math.Max(0, text_time.Length - 1));
        ShowIn(time, text_time, no_times);
        no_mode = Math.Clamp(Prefs.GetInt(GameKeys.mode, 0), 0, Math.Max(0, text_type.Length - 1));
        ShowIn(Type, text_type, no_mode);

        flag_player_no = TeamIndex(Prefs.GetInt(GameKeys.flag_player_no, 0));
        flag_oplayer_no = TeamIndex(Prefs.GetInt(GameKeys.flag_oplayer_no, 2));
        ShowTeam(flag_player, text_player, flag_player_no);
        ShowTeam(flag_oplayer, text_oplayer, flag_oplayer_no);
        ShowStage();

        // The value 2 is what both tournament start methods store. The drawn opponent of the
        // current stage then replaces the stored one, but only after flag_oplayer_no was read
        // above, so the quick play panel keeps the earlier opponent while the tournament panel
        // below shows the drawn one.
        if (Prefs.GetInt(GameKeys.is_tournament, 0) == 2)
            Prefs.SetInt(GameKeys.flag_oplayer_no, Prefs.GetInt(GameKeys.group_t_(Prefs.GetInt(GameKeys.tounament_status, 0)), 0));
        // Until a draw has stored the tournament side, the player's ordinary side stands in for
        // it.
        ShowTeam(Player_T_image, player_T_text, TeamIndex(Prefs.GetInt(GameKeys.flag_Tplayer_no, flag_player_no)));
        ShowTeam(oPlayer_T_image, oplayer_T_text, TeamIndex(Prefs.GetInt(GameKeys.flag_oplayer_no, flag_oplayer_no)));
        ShowTeam(Player_T1_image, player_T1_text, TeamIndex(Prefs.GetInt(GameKeys.flag_Tplayer_no, flag_player_no)));
    }

    // ---- panels ----

    public void Quick_Match()
    {
        Prefs.SetInt(GameKeys.is_Quickmatch, 1);
        Swap(m_Menu, m_Quickplay);
    }

    public void Setting() => Swap(m_Menu, m_Setting);
    public void Q_to_menu() => Swap(m_Quickplay, m_Menu);
    public void S_to_menu() => Swap(m_Setting, m_Menu);
    public void q_in() => m_Menu?.SetActive(true);
    public void q_out() => m_Menu?.SetActive(false);

    public void Btn_PlayTournament()
    {
        Prefs.SetInt(GameKeys.is_Quickmatch, 0);
        Prefs.SetInt(GameKeys.is_match_start, 1);
        m_Menu?.SetActive(false);
        // A finished draw leads to the drawn tournament, otherwise to the panel where the side is
        // chosen. The choice is kept so that T_To_Menu knows which panel to close.
        openTournament = Prefs.GetInt(GameKeys.is_tounament_team_set, 0) != 0 ? m_Tounament2 : m_Tounament;
        openTournament?.SetActive(true);
    }

    /// <summary>
    /// With openTournament null, as when Start opened the drawn tournament, m_Tounament2 is the one
    /// closed. The draw panel is closed in either case.
    /// </summary>
    public void T_To_Menu()
    {
        (openTournament ?? m_Tounament2)?.SetActive(false);
        m_Tounament?.SetActive(false);
        m_Menu?.SetActive(true);
        openTournament = null;
    }

    // ---- match length, difficulty, sound ----

    public void pre_Time() => StepTime(-1);
    public void next_Time() => StepTime(1);

    /// <summary>
    /// Stops at both ends instead of wrapping: with five lengths, a step up from index 4 stays at
    /// 4. The choice is stored at once but reaches GameValues only when a match is handed over.
    /// </summary>
    void StepTime(int step)
    {
        if (text_time.Length == 0) return;
        no_times = Math.Clamp(no_times + step, 0, text_time.Length - 1);
        ShowIn(time, text_time, no_times);
        Prefs.SetInt(GameKeys.times, no_times);
    }

    public void pre_Type() => StepType(-1);
    public void next_Type() => StepType(1);

    /// <summary>
    /// The index itself, not the word, becomes the match difficulty in ApplyChoices, so the order
    /// of text_type matters.
    /// </summary>
    void StepType(int step)
    {
        if (text_type.Length == 0) return;
        no_mode = Math.Clamp(no_mode + step, 0, text_type.Length - 1);
        ShowIn(Type, text_type, no_mode);
        Prefs.SetInt(GameKeys.mode, no_mode);
    }

    public void pre_Sound()
    {
        Prefs.SetInt(GameKeys.sound, 1);
        // The toggle is moved without raising its change event, so a handler on it does not run a
        // second time for the same change.
        sound_togle?.SetIsOnWithoutNotify(true);
        SoundSwitch.Set(true);
        Language.Lang.Show(sound, "ON");
    }

    public void next_Sound()
    {
        Prefs.SetInt(GameKeys.sound, 0);
        sound_togle?.SetIsOnWithoutNotify(false);
        SoundSwitch.Set(false);
        Language.Lang.Show(sound, "OFF");
    }

    /// <summary>The switch itself: the store and what the player hears follow it.</summary>
    public void soundonoff()
    {
        // With no toggle assigned, the sound counts as on.
        bool on = sound_togle == null || sound_togle.IsOn;
        Prefs.SetInt(GameKeys.sound, on ? 1 : 0);
        SoundSwitch.Set(on);
        Language.Lang.Show(sound, on ? "ON" : "OFF");
    }

    // ---- teams ----

    public void next_player() => StepPlayer(1);
    public void back_player() => StepPlayer(-1);
    public void next_opponent() => StepOpponent(1);
    public void back_opponent() => StepOpponent(-1);

    /// <summary>
    /// Passes over the opponent's side and locked sides: from side 1 with opponent 2, a step up
    /// gives 3 if that is open. When nothing is left in that direction, Step returns the current
    /// side and the team is not changed.
    /// </summary>
    void StepPlayer(int step)
    {
        int p = TeamStep.Step(flag_player_no, flag_oplayer_no, text_country.Length, step, IsOpen);
        if (p != flag_player_no) ChangeTeam(p);
        ShowTeam(flag_player, text_player, flag_player_no);
    }

    void StepOpponent(int step)
    {
        // The opponent may be a side the player has not unlocked, hence the test that accepts
        // every team; only the player's own side is skipped.
        flag_oplayer_no = TeamStep.Step(flag_oplayer_no, flag_player_no, tex_Flag.Length, step, _ => true);
        Prefs.SetInt(GameKeys.flag_oplayer_no, flag_oplayer_no);
        ShowTeam(flag_oplayer, text_oplayer, flag_oplayer_no);
    }

    public void next_Tplayer() => StepTournamentPlayer(1);
    public void back_Tplayer() => StepTournamentPlayer(-1);

    /// <summary>
    /// Unlike StepPlayer it does not skip the opponent, since the draw itself leaves out the
    /// player's side. The step is stored as the ordinary player side, and Btn_Playtounament_1
    /// copies it to the tournament key.
    /// </summary>
    void StepTournamentPlayer(int step)
    {
        if (text_country.Length == 0) return;
        int p = flag_player_no;
        for (int tries = 0; tries < text_country.Length; tries++)
        {
            int next = p + step;
            if (next < 0 || next >= text_country.Length) break;
            p = next;
            if (IsOpen(p)) break;
        }
        // The walk can end on a locked side at the edge of the list. With ten sides, the player on
        // 7 and both 8 and 9 locked, p reaches 9 and the method returns, leaving 7 chosen.
        if (!IsOpen(p)) return;
        ChangeTeam(p);
        ShowTeam(Player_T1_image, player_T1_text, p);
    }

    // A new side for the player is the player's team everywhere, and a tournament under way with the
    // old side ends: it would carry on with a side that never played its first matches.
    void ChangeTeam(int team)
    {
        // Nothing to do only when the menu and the game's values agree. If the menu already shows
        // side 3 but SelectedTeam is 5, the method goes on and ChooseTeam(3) brings them together.
        if (team == flag_player_no && team == GameValues.SelectedTeam) return;
        if (!IsOpen(team)) return;
        flag_player_no = team;
        Prefs.SetInt(GameKeys.flag_player_no, team);
        if (GameValues.SelectedTeam != team) Economy.ChooseTeam(team);
    }

    // ---- starting matches ----

    public void Btn_PlayQuickMatch() => HandOverQuickMatch();

    public void Btn_playQMatch()
    {
        HandOverQuickMatch();
        Load(MatchScene);
    }

    /// <summary>
    /// Stores the flags of a fresh quick match, with half-time cleared as the text "False", and
    /// then copies the choices to GameValues. Btn_PlayQuickMatch stops here; Btn_playQMatch also
    /// loads the match scene.
    /// </summary>
    void HandOverQuickMatch()
    {
        Prefs.SetInt(GameKeys.is_match_start, 1);
        Prefs.SetInt(GameKeys.is_Quickmatch, 1);
        Prefs.SetString(GameKeys.isHalfTime, "False");
        ApplyChoices();
    }

    public void Btn_Playtounament_1()
    {
        int p = TeamIndex(Prefs.GetInt(GameKeys.flag_player_no, 0));
        Prefs.SetInt(GameKeys.flag_Tplayer_no, p);
        // Each later pick first tries side 0, so side 0 is drawn unless it is the player: for
        // player 3 and a first draw of 7, the second opponent is 0 and the last two are random.
        // The draw repeats until it finds a free side, so the pool must hold the player and four
        // others.
        var drawn = TournamentDraw.Draw(p, TournamentPool, (a, b) => Rng.Range(a, b));
        Log.Info($"  p1={drawn[0]}  p2={drawn[1]}  p3={drawn[2]}  p4={drawn[3]}  {p}");
        for (int i = 0; i < drawn.Length; i++) Prefs.SetInt(GameKeys.group_t_(i), drawn[i]);
        Prefs.SetInt(GameKeys.is_tounament_team_set, 1);
        Prefs.SetInt(GameKeys.tounament_status, 0);
        ShowTeam(Player_T_image, player_T_text, p);
        // The stage was just reset to 0, so this reads back drawn[0], the first opponent.
        int opponent = Prefs.GetInt(GameKeys.group_t_(Prefs.GetInt(GameKeys.tounament_status, 0)), 0);
        Prefs.SetInt(GameKeys.flag_oplayer_no, opponent);
        ShowTeam(oPlayer_T_image, oplayer_T_text, opponent);
        ShowStage();
        m_Tounament?.SetActive(false);
        m_Tounament2?.SetActive(true);
        openTournament = m_Tounament2;
    }

    /// <summary>
    /// Only the draw mark and the stage are reset; the four stored opponents stay until the next
    /// draw overwrites them.
    /// </summary>
    public void Btn_NewTounament()
    {
        Prefs.SetInt(GameKeys.is_tounament_team_set, 0);
        Prefs.SetInt(GameKeys.tounament_status, 0);
        m_Tounament2?.SetActive(false);
        m_Tounament?.SetActive(true);
        openTournament = m_Tounament;
    }

    public void Btn_playTMatch()
    {
        Prefs.SetString(GameKeys.isHalfTime, "False");
        Prefs.SetInt(GameKeys.is_tournament, 2);
        Prefs.SetInt(GameKeys.is_match_start, 1);
        // The tournament side becomes the player's side again before the match, as quick play may
        // have changed it since the draw. ChangeTeam ignores a side that is locked. Play_Tmatch
        // starts the same match without this step.
        ChangeTeam(TeamIndex(Prefs.GetInt(GameKeys.flag_Tplayer_no, flag_player_no)));
        ApplyChoices();
        Load(MatchScene);
    }

    public void Play_Tmatch()
    {
        Prefs.SetString(GameKeys.isHalfTime, "False");
        Prefs.SetInt(GameKeys.is_tournament, 2);
        Prefs.SetInt(GameKeys.is_match_start, 1);
        ApplyChoices();
        Load(MatchScene);
    }

    public void Openlink(string url) => Application.OpenUrl(url);
    public void QuitGame() => Application.Quit();
    public void Showinterstitial_fre() { }

    /// <summary>Back to the game's own menu (the classic one had no way back).</summary>
    public void BackToMainMenu() => Load(SceneNames.MainMenu);

    // The match reads its length and difficulty from the game's values: the classic choices would
    // otherwise be stored and never played. The match is a quick match, not the next tournament match.
    void ApplyChoices()
    {
        // Picks the offered length nearest the chosen minutes; on a tie, MinBy keeps the one that
        // comes first in GameTimes.
        if (text_time.Length > 0 && int.TryParse(text_time[no_times], out int minutes)) GameValues.GameTime = ClosestLength(minutes);
        GameValues.GameDifficulity = Math.Clamp(no_mode, 0, 2);
        GameValues.IsTournamentMatch = 0;
        GameValues.Save();
    }

    /// <summary>The match length the game offers that is nearest <paramref name="minutes"/>.</summary>
    public static int ClosestLength(int minutes) => GameValues.GameTimes.MinBy(t => Math.Abs(t - minutes));

    void Load(string scene)
    {
        // The loading screen is a static instance, so it can outlive its scene or belong to
        // another engine context. It is used only when alive and in the current context; otherwise
        // the scene is loaded directly.
        if (LoadingManager.instance is { IsDestroyed: false } loading && loading.GameObject.Context == EngineContext.Current)
        {
            loading.GameObject.SetActive(true);
            loading.LoadLevel(scene);
        }
        else SceneManager.LoadScene(scene);
    }

    // ---- showing ----

    int TeamIndex(int stored) => text_country.Length == 0 ? 0 : Math.Clamp(stored, 0, text_country.Length - 1);

    bool IsOpen(int team) => !Economy.IsTeamLocked(team);

    /// <summary>
    /// Missing parts are left as they are: without a sprite from Pick the old flag stays, and
    /// without country names the old text stays. The name index is clamped here, so callers may
    /// pass a stored number directly.
    /// </summary>
    void ShowTeam(Image? flag, Text? name, int team)
    {
        if (flag != null && TeamFlags.Pick(tex_Flag, team) is { } sprite) flag.Sprite = sprite;
        if (name != null && text_country.Length > 0) name.Content = text_country[TeamIndex(team)];
    }

    /// <summary>
    /// A stage beyond the last picture shows the last one: with four sprites, stage 4 uses index 3.
    /// </summary>
    void ShowStage()
    {
        if (Tounament_Status_image != null && Tounament_status.Length > 0)
            Tounament_Status_image.Sprite = Tounament_status[Math.Clamp(Prefs.GetInt(GameKeys.tounament_status, 0), 0, Tounament_status.Length - 1)];
    }

    static void ShowIn(Text? label, string[] list, int index)
    {
        if (list.Length > 0) Language.Lang.Show(label, list[Math.Clamp(index, 0, list.Length - 1)]);
    }

    static void Swap(GameObject? from, GameObject? to)
    {
        from?.SetActive(false);
        to?.SetActive(true);
    }

    static void Show(GameObject? panel) => panel?.SetActive(true);
}
