using Cornerflag.Engine;
using Cornerflag.Game.Audio;
using Cornerflag.Game.Core;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Match.Screens;

/// <summary>
/// The half-time panel and the result panel: both sides' flags, names and goals, and at full time
/// (or when a challenge is decided) the result line, the prize and the effect. Booking the result
/// pays the prize, counts the win or loss, moves a tournament on and saves.
/// </summary>
public sealed class Next_half : Behaviour
{
    public const int WinPrize = 50;
    public const int DrawPrize = 35;
    public const int LossPrize = 20;
    // challenges are numbered 0..9; the last one has none after it to unlock
    const int LastChallengeToUnlockFrom = 8;

    public Image? Player_flage;
    public Image? oplayer_flage;
    public Sprite[] flage = [];
    public Text? player_text;
    public Text? oplayer_text;
    public Text? text_status;
    public Text? Text_Goal_player;
    public Text? Text_Goal_oplayer;
    public Text? Text_shoot_player;
    public Text? Text_shoot_oplayer;
    public Text? Text_twinner_player;
    public Text? Text_twinner_oplayer;
    public Text? Text_corner_player;
    public Text? Text_corner_oplayer;
    public Text? RewardText;
    public Text? Score_player;
    public Text? Score_oponent;
    public Text? Text_Match_between;
    public string[] country = [];
    public AudioSource? winSound;
    public AudioSource? lose_wid;
    public GameObject? WinEffect;
    public GameObject? FailEffect;
    public bool is_player_winer = true;
    public GameObject? replay_btn;
    public GameObject? next_btn;

    static Sound_Manager? Sounds =>
        Sound_Manager.instance is { IsDestroyed: false } s && s.GameObject.Context == EngineContext.Current ? s : null;

    static int PlayerTeam => Prefs.GetInt(GameKeys.flag_player_no);
    static int OpponentTeam => Prefs.GetInt(GameKeys.flag_oplayer_no);

    protected override void Start()
    {
        if (Player_flage != null) Player_flage.Sprite = Pick(flage, PlayerTeam);
        if (oplayer_flage != null) oplayer_flage.Sprite = Pick(flage, OpponentTeam);
        Show(player_text, Pick(country, PlayerTeam));
        Show(oplayer_text, Pick(country, OpponentTeam));
        Show(Score_player, Prefs.GetInt(GameKeys.score_player).ToString());
        Show(Score_oponent, Prefs.GetInt(GameKeys.score_opponent).ToString());
    }

    /// <summary>Full time: books the result, and a quick match offers to play again instead of going on.</summary>
    public void manage_window()
    {
        winner();
        if (Prefs.GetInt(GameKeys.is_Quickmatch) == 1)
        {
            replay_btn?.SetActive(true);
            next_btn?.SetActive(false);
        }
    }

    /// <summary>Decides the match on the stored goals and pays for it.</summary>
    public void winner()
    {
        Score.Total_Win_Player = Prefs.GetInt(GameKeys.toal_winner_player);
        Score.Total_Win_OPlayer = Prefs.GetInt(GameKeys.toal_winner_oplayer);

        int p = Prefs.GetInt(GameKeys.score_player);
        int o = Prefs.GetInt(GameKeys.score_opponent);
        // the group table counts every tournament match, won, drawn or lost
        if (GameValues.TournamentStatus == 1 && GameValues.IsTournamentMatch == 1) TournamentRecord.Book(p, o);
        if (p > o)
        {
            if (GameValues.TournamentStatus == 1 && GameValues.IsTournamentMatch == 1) GameValues.TournamentStage++;
            GameValues.TotalMatchWon++;
            Prize(WinPrize);
            Show(text_status, Pick(country, PlayerTeam) + "  WON THE MATCH");
            is_player_winer = true;
            Celebrate();
        }
        else if (p < o)
        {
            Show(text_status, Pick(country, OpponentTeam) + "  WON THE MATCH");
            is_player_winer = false;
            Mourn();
            GameValues.TotalMatchLose++;
            Prize(LossPrize);
        }
        else
        {
            Show(text_status, "Match WithDraw !");
            is_player_winer = false;
            Prize(DrawPrize);
        }

        Show(Text_Goal_player, Score.Goal_player.ToString());
        Show(Text_Goal_oplayer, Score.Goal_oplayer.ToString());
        Score.Total_Shoot_Player = Math.Max(Score.Total_Shoot_Player, Score.Goal_player);
        Score.Total_Shoot_OPlayer = Math.Max(Score.Total_Shoot_OPlayer, Score.Goal_oplayer);
        GameValues.Save();
    }

    /// <summary>A challenge decided before full time: won unlocks the next challenge.</summary>
    public void ChallangeComplete(bool isPlayerWon)
    {
        if (isPlayerWon)
        {
            if (GameValues.ChallangeID <= LastChallengeToUnlockFrom)
            {
                Challenges.UnlockAfter(GameValues.ChallangeID);
                GameValues.Save();
            }
            Show(text_status, "CHALLANGE COMPLETE");
            Celebrate();
            Prize(WinPrize);
        }
        else
        {
            Show(text_status, "CHALLANGE FAILED!");
            Mourn();
            Prize(LossPrize);
        }
        GameValues.Save();
    }

    void Prize(int coins)
    {
        Show(RewardText, " Winning Prize: " + coins);
        Economy.AddCoins(coins); // stops at the top instead of wrapping round to a debt
        Ads.BonusBreaks.Earn(); // a finished match earns a bonus break
    }

    void Celebrate()
    {
        WinEffect?.SetActive(true);
        Sounds?.PlayMatchWin();
    }

    void Mourn()
    {
        FailEffect?.SetActive(true);
        Sounds?.PlayMatchLose();
    }

    static void Show(Text? label, string content)
    {
        if (label != null) label.Content = content;
    }

    static string Pick(string[] list, int index) => TeamFlags.Pick(list, index) ?? "";

    static Sprite? Pick(Sprite[] list, int index) => TeamFlags.Pick(list, index);
}
