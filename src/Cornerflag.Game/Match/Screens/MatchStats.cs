using Cornerflag.Engine;
using Cornerflag.Game.Core;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;
using State = Cornerflag.Game.Match.InGameState_Script.InGameState;

namespace Cornerflag.Game.Match.Screens;

/// <summary>
/// The match's statistics as the half-time and full-time panels show them, for the human side
/// (index 0) and the computer's (1). They live for the whole match, across the reload of the
/// scene at half time; the match's first half clears them.
/// </summary>
public static class MatchStats
{
    public static readonly int[] Shots = new int[2], OnTarget = new int[2], Passes = new int[2], Corners = new int[2];
    /// <summary>Game seconds each side had the ball, at a player's feet or in its keeper's hands.</summary>
    public static readonly float[] Possession = new float[2];

    public static void Clear()
    {
        Array.Clear(Shots);
        Array.Clear(OnTarget);
        Array.Clear(Passes);
        Array.Clear(Corners);
        Array.Clear(Possession);
    }

    /// <summary>Side <paramref name="side"/>'s share of the ball, in whole percent; an even split before anyone has had it.</summary>
    public static int PossessionPercent(int side)
    {
        float total = Possession[0] + Possession[1];
        if (total <= 0) return 50;
        int human = (int)MathF.Round(100 * Possession[0] / total);
        return side == 0 ? human : 100 - human;
    }
}

/// <summary>
/// Counts <see cref="MatchStats"/> from what the match does, once a frame: each shot and pass as
/// it is struck, a shot on target when it goes in or the other keeper is the next to touch it,
/// corners as they are set up, and possession while a side has the ball.
/// </summary>
public sealed class MatchStatsCounter : Behaviour
{
    public InGameState_Script? match;

    Player_Script[] players = [];
    PlayerState[] was = [];
    GoalKeeper_Script?[] keepers = new GoalKeeper_Script?[2];
    State lastState;
    // the shot still in the air, by side (-1: none), and who had touched the ball when it was struck
    int shotBy = -1;
    GameObject? shooter, touchedBefore;

    protected override void Start()
    {
        var list = new List<Player_Script>();
        foreach (var tag in new[] { Tags.PlayerTeam1, Tags.OponentTeam })
            foreach (var go in GameObject.FindGameObjectsWithTag(tag))
                if (go.GetComponent<Player_Script>() is { } p) list.Add(p);
        players = [.. list];
        was = new PlayerState[players.Length];
        for (int i = 0; i < players.Length; i++) was[i] = players[i].state;
        keepers[0] = GameObject.FindWithTag(Tags.GoalKeeper)?.GetComponent<GoalKeeper_Script>();
        keepers[1] = GameObject.FindWithTag(Tags.GoalKeeper_Oponent)?.GetComponent<GoalKeeper_Script>();
        if (match != null) lastState = match.state;
    }

    protected override void LateUpdate()
    {
        if (match == null) return;
        for (int i = 0; i < players.Length; i++)
        {
            var p = players[i];
            if (p.state == was[i]) continue;
            was[i] = p.state;
            int side = p.CompareTag(Tags.PlayerTeam1) ? 0 : 1;
            if (p.state == PlayerState.SHOOTING)
            {
                MatchStats.Shots[side]++;
                shotBy = side;
                shooter = p.GameObject;
                touchedBefore = match.lastTouched;
            }
            else if (p.state == PlayerState.PASSING) MatchStats.Passes[side]++;
        }
        FollowShot();

        var state = match.state;
        if (state != lastState)
        {
            lastState = state;
            if (state == State.CORNER_APUNTANDO && match.candidateTosaqueBanda is { } taker)
                MatchStats.Corners[taker.CompareTag(Tags.PlayerTeam1) ? 0 : 1]++;
        }
        if (state == State.PLAYING && Holder() is int holder) MatchStats.Possession[holder] += Time.DeltaTime;
    }

    // A shot counts as on target when it goes in, or when the keeper it was aimed past is the next
    // to touch it; anybody else touching it, or the ball going out, ends it off target.
    void FollowShot()
    {
        if (shotBy < 0 || match == null) return;
        var keeper = keepers[1 - shotBy];
        if (match.state == State.REPLAY)
        {
            OnTarget();
            return;
        }
        var toucher = match.lastTouched;
        if (keeper != null && (toucher == keeper.GameObject || keeper.state == KeeperState.GET_BALL_DOWN))
        {
            OnTarget();
            return;
        }
        bool someoneElse = toucher != null && toucher != shooter && toucher != touchedBefore;
        bool stopped = match.state != State.PLAYING;
        if (someoneElse || stopped || (match.sphere?.owner is { } owner && owner != shooter)) shotBy = -1;
    }

    void OnTarget()
    {
        MatchStats.OnTarget[shotBy]++;
        shotBy = -1;
    }

    int? Holder()
    {
        var owner = match!.sphere?.owner;
        if (owner != null) return owner.CompareTag(Tags.PlayerTeam1) ? 0 : 1;
        for (int side = 0; side < 2; side++)
            if (keepers[side]?.state is KeeperState.GET_BALL_DOWN or KeeperState.UP_WITH_BALL or KeeperState.PASS_HAND) return side;
        return null;
    }
}

/// <summary>The statistics table on a half-time or full-time card: the human side's figure on the left, the computer's on the right.</summary>
public sealed class MatchStatsPanel : Behaviour
{
    public const string ShotsRow = "SHOTS", OnTargetRow = "ON TARGET", PossessionRow = "POSSESSION", PassesRow = "PASSES", CornersRow = "CORNERS";
    public static readonly string[] Rows = [ShotsRow, OnTargetRow, PossessionRow, PassesRow, CornersRow];

    /// <summary>Per row of <see cref="Rows"/>: the two figures.</summary>
    public Text?[] left = [], right = [];

    protected override void OnEnable() => Fill();

    protected override void Update() => Fill();

    public void Fill()
    {
        for (int row = 0; row < Rows.Length && row < left.Length && row < right.Length; row++)
        {
            Set(left[row], Figure(Rows[row], 0));
            Set(right[row], Figure(Rows[row], 1));
        }
    }

    /// <summary>What side <paramref name="side"/> shows in row <paramref name="row"/>.</summary>
    public static string Figure(string row, int side) => row switch
    {
        ShotsRow => MatchStats.Shots[side].ToString(),
        OnTargetRow => MatchStats.OnTarget[side].ToString(),
        PossessionRow => Percent(MatchStats.PossessionPercent(side)),
        PassesRow => MatchStats.Passes[side].ToString(),
        CornersRow => MatchStats.Corners[side].ToString(),
        _ => "",
    };

    // the panel reads the figures every frame it is shown, so "0%".."100%" are made once
    static readonly string[] Percents = MakePercents();

    static string[] MakePercents()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return texts;
    }

    static string Percent(int value) => Percents[Math.Clamp(value, 0, 100)];

    static void Set(Text? t, string content)
    {
        if (t != null && t.Content != content) t.Content = content;
    }
}
