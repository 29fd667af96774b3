using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// The shoot-out's mode controller, as far as the kicks need it today: the tries and goals the
/// goal judge counts, the score line, the goal banner and the hand-over between turns. Until the
/// computer taker arrives every turn is the player's, so the shoot-out runs as practice, kick
/// after kick.
/// </summary>
public sealed class PaneltyGamePlay : Behaviour
{
    public static PaneltyGamePlay? instance;

    public int PlayerTries, OpponentTries;
    public int PlayerGoals, OpponentGoals;
    public int p_old_gol_count, o_old_gol_count;
    public bool isKickMode = true;
    public bool isGameOver;
    public bool isChallangeComplete;
    public bool isGoalOver;
    public int PlayerTeamNumber, O_PlayerTeamNumber;
    /// <summary>Between the end of a turn and the next kicker stepping up (s).</summary>
    public float SwitchTime = 0.8f;

    public Transform? BallTrans;
    public Text? PlayerScore, OpponentScore;
    /// <summary>The kicks taken, under the goals.</summary>
    public Text? PlayerTriesText;
    public Image[] PlayerGoalIcons = [], OpponentGoalIcons = [];
    public Sprite? GoalOnSprite, GoalOffSprite;
    public GameObject? GoalEffect;
    public float GoalEffectTime = 1.3f;

    public static void ClearStatics() => instance = null;

    protected override void Awake()
    {
        instance ??= this;
        Time.TimeScale = 1f;
        WriteScores();
    }

    protected override void Start() => GoalEffect?.SetActive(false);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>At the kick: the kicker's frozen run-up goes on. No kicker figure stands yet.</summary>
    public void ResumeAnimator() { }

    public void UpdateGoalsUI()
    {
        WriteScores();
        // an icon per kick; a kick beyond the row has none
        if (isKickMode) SetIcon(PlayerGoalIcons, PlayerTries - 1, PlayerGoals != p_old_gol_count);
        else SetIcon(OpponentGoalIcons, OpponentTries - 1, OpponentGoals != o_old_gol_count);
        p_old_gol_count = PlayerGoals;
        o_old_gol_count = OpponentGoals;
    }

    void SetIcon(Image[] icons, int index, bool scored)
    {
        if (index < 0 || index >= icons.Length || icons[index] == null) return;
        icons[index].Sprite = scored ? GoalOnSprite : GoalOffSprite;
    }

    void WriteScores()
    {
        if (PlayerScore != null) PlayerScore.Content = Number(PlayerGoals);
        if (OpponentScore != null) OpponentScore.Content = Number(OpponentGoals);
        if (PlayerTriesText != null) PlayerTriesText.Content = Number(PlayerTries);
    }

    static readonly string[] numbers = MakeNumbers(100);

    static string[] MakeNumbers(int count)
    {
        var all = new string[count];
        for (int i = 0; i < count; i++) all[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return all;
    }

    static string Number(int n) => n >= 0 && n < numbers.Length ? numbers[n] : "99+";

    public void ShowGoalEffect()
    {
        if (GoalEffect == null) return;
        GoalEffect.SetActive(true);
        CancelInvoke(nameof(HideGoalEffect));
        Invoke(nameof(HideGoalEffect), GoalEffectTime);
    }

    public void HideGoalEffect() => GoalEffect?.SetActive(false);

    /// <summary>The judge has handed the turn over: the next kicker steps up after <see cref="SwitchTime"/>.</summary>
    public void SwitchMode() => Invoke(nameof(ChangeMode), SwitchTime);

    public void ChangeMode()
    {
        if (isGameOver) return;
        // every turn is the player's for now: his next kick opens here, never before
        isKickMode = true;
        Shoot.share?.allowKick();
    }

    public void DoGameOver() => isGameOver = true;
}
