using Cornerflag.Engine;
using Cornerflag.Game.Core;

namespace Cornerflag.Game.Progress;

/// <summary>
/// Everything the game remembers between launches, for the whole process: money, the chosen team,
/// ball and uniform, ratings, locks, match settings, tutorial flags, volumes, statistics and the
/// current tournament. Every screen reads and writes the fields directly; <see cref="Save"/> stores them.
/// </summary>
public static class GameValues
{
    public static float SoundVolume = 5.0f;
    public static float MusicVolume = 5.0f;
    public static int SelectedTeam = 0;
    public static int[] Speed = new int[32];
    public static int[] Attack = new int[32];
    public static int[] Power = new int[32];
    public static int PlayerUniform = 0;
    public static int Group1 = 0;
    public static int Group2 = 1;
    public static int Group3 = 2;
    public static int Group4 = 3;
    public static int PlayerGroup = 0;
    public static int PlayerMoney = 100;
    public static int MatchTutorial = 1;
    public static int PaneltyTutorial = 1;
    public static int TournamentStage = 0;
    public static int TournamentStatus = 0;
    public static int IsTournamentMatch = 0;
    public static int[] GroupOpponentID = new int[3];
    public static int TotalMatchWon = 0;
    public static int TotalMatchLose = 0;
    public static int TotalGoalsMade = 0;
    public static int TotalMatchesStarted = 0;
    public static int TotalGoalsRecieved = 0;
    public static int TotalShoots = 0;
    public static int TotalCornerPlayed = 0;
    public static int FieldPositionsSet = 0;
    public static int SelectedBall = 0;
    public static int[] Wins = new int[16];
    public static int[] Looses = new int[16];
    public static int[] ClothLockStatus = new int[10];
    public static int[] BallLockStatus = new int[10];
    public static int[] ChallangeLockStatus = new int[10];
    public static int GameDifficulity = 0;
    public static int GameTime = 5;
    public static int isFirstRun = 0;
    public static int ChallangeID = 0;
    public static bool isChallangeMode = false;
    public static int GoalsRequired = 0;
    public static bool MatchChallange = false;
    public static bool PaneltyChallange = false;

    /// <summary>Puts every field back to the value it has when the process starts (for a new run in tests and soaks).</summary>
    public static void RestoreInitialValues()
    {
        SoundVolume = MusicVolume = 5.0f;
        SelectedTeam = PlayerUniform = PlayerGroup = 0;
        Array.Clear(Speed);
        Array.Clear(Attack);
        Array.Clear(Power);
        (Group1, Group2, Group3, Group4) = (0, 1, 2, 3);
        PlayerMoney = 100;
        MatchTutorial = PaneltyTutorial = 1;
        TournamentStage = TournamentStatus = IsTournamentMatch = 0;
        Array.Clear(GroupOpponentID);
        TotalMatchWon = TotalMatchLose = TotalGoalsMade = TotalMatchesStarted = 0;
        TotalGoalsRecieved = TotalShoots = TotalCornerPlayed = 0;
        FieldPositionsSet = SelectedBall = 0;
        Array.Clear(Wins);
        Array.Clear(Looses);
        Array.Clear(ClothLockStatus);
        Array.Clear(BallLockStatus);
        Array.Clear(ChallangeLockStatus);
        GameDifficulity = 0;
        GameTime = 5;
        isFirstRun = 0;
        ChallangeID = 0;
        isChallangeMode = MatchChallange = PaneltyChallange = false;
        GoalsRequired = 0;
        IsLoaded = false;
    }

    /// <summary>True once the stored values have been read in this run; from then on the fields are the truth.</summary>
    public static bool IsLoaded { get; private set; }

    /// <summary>
    /// Reads the stored values the first time it is called in a run and never again, so counts the
    /// match keeps unsaved until full time survive the half-time reload and a restart.
    /// </summary>
    public static void LoadOnce()
    {
        if (!IsLoaded) LoadValues();
    }

    /// <summary>The match lengths a player can choose, in real minutes.</summary>
    public static readonly int[] GameTimes = [5, 10, 15, 30, 45];

    /// <summary>How many entries the content lists hold; stored indices are kept inside them.</summary>
    public static ListSizes Lists = new(Teams: 32, Balls: 10, Uniforms: 10, Formations: 4);

    public readonly record struct ListSizes(int Teams, int Balls, int Uniforms, int Formations);

    /// <summary>Reads every stored value, with the defaults of a fresh install for what is missing.</summary>
    public static void LoadValues()
    {
        isFirstRun = Prefs.GetInt(GameKeys.isFirstRun, 0);
        MatchTutorial = Prefs.GetInt(GameKeys.MatchTutorial, 1);
        PaneltyTutorial = Prefs.GetInt(GameKeys.PaneltyTutorial, 1);
        SoundVolume = Prefs.GetFloat(GameKeys.SoundVolume, 5.0f);
        MusicVolume = Prefs.GetFloat(GameKeys.MusicVolume, 5.0f);
        SelectedTeam = Prefs.GetInt(GameKeys.SelectedTeam, 0);
        PlayerUniform = Prefs.GetInt(GameKeys.PlayerUniform, 0);
        PlayerMoney = Prefs.GetInt(GameKeys.PlayerMoney, 500);
        GameDifficulity = Prefs.GetInt(GameKeys.GameDifficulity, 0);
        FieldPositionsSet = Prefs.GetInt(GameKeys.FieldPositionsSet, 0);
        SelectedBall = Prefs.GetInt(GameKeys.SelectedBall, 0);
        GameTime = Prefs.GetInt(GameKeys.GameTime, 5);

        for (int i = 0; i < 32; i++)
        {
            Speed[i] = Prefs.GetInt(GameKeys.TeamSpeed(i), 50);
            Attack[i] = Prefs.GetInt(GameKeys.TeamAttack(i), 30);
            Power[i] = Prefs.GetInt(GameKeys.TeamPower(i), 30);
        }
        for (int i = 0; i < Wins.Length; i++) Wins[i] = Prefs.GetInt(GameKeys.Wins(i), 0);
        LoadLocks(ClothLockStatus, GameKeys.ClothLockStatus);
        LoadLocks(BallLockStatus, GameKeys.BallLockStatus);
        LoadLocks(ChallangeLockStatus, GameKeys.ChallangeLockStatus);

        TournamentStage = Prefs.GetInt(GameKeys.TournamentStage, 0);
        TournamentStatus = Prefs.GetInt(GameKeys.TournamentStatus, 0);
        IsTournamentMatch = Prefs.GetInt(GameKeys.IsTournamentMatch, 0);
        Group1 = Prefs.GetInt(GameKeys.Group1, 0);
        Group2 = Prefs.GetInt(GameKeys.Group2, 1);
        Group3 = Prefs.GetInt(GameKeys.Group3, 2);
        Group4 = Prefs.GetInt(GameKeys.Group4, 3);
        PlayerGroup = Prefs.GetInt(GameKeys.PlayerGroup, 0);
        for (int i = 0; i < 3; i++) GroupOpponentID[i] = Prefs.GetInt(GameKeys.GroupOpponentID(i), i);

        TotalMatchWon = Prefs.GetInt(GameKeys.TotalMatchWon, 0);
        TotalMatchLose = Prefs.GetInt(GameKeys.TotalMatchLose, 0);
        TotalGoalsMade = Prefs.GetInt(GameKeys.TotalGoalsMade, 0);
        TotalMatchesStarted = Prefs.GetInt(GameKeys.TotalMatchesStarted, 0);
        TotalGoalsRecieved = Prefs.GetInt(GameKeys.TotalGoalsRecieved, 0);
        TotalShoots = Prefs.GetInt(GameKeys.TotalShoots, 0);
        TotalCornerPlayed = Prefs.GetInt(GameKeys.TotalCornerPlayed, 0);

        KeepInRange();
        IsLoaded = true;
    }

    static void LoadLocks(int[] locks, Func<int, string> key)
    {
        for (int i = 0; i < locks.Length; i++) locks[i] = Prefs.GetInt(key(i), 0);
        locks[0] = 1; // the first uniform, ball and challenge are always there
    }

    /// <summary>Writes every stored value. The store reaches the disk at the end of the frame.</summary>
    public static void Save()
    {
        Prefs.SetInt(GameKeys.isFirstRun, isFirstRun);
        Prefs.SetInt(GameKeys.MatchTutorial, MatchTutorial);
        Prefs.SetInt(GameKeys.PaneltyTutorial, PaneltyTutorial);
        Prefs.SetFloat(GameKeys.SoundVolume, SoundVolume);
        Prefs.SetFloat(GameKeys.MusicVolume, MusicVolume);
        Prefs.SetInt(GameKeys.SelectedTeam, SelectedTeam);
        Prefs.SetInt(GameKeys.PlayerUniform, PlayerUniform);
        Prefs.SetInt(GameKeys.PlayerMoney, PlayerMoney);
        Prefs.SetInt(GameKeys.GameDifficulity, GameDifficulity);
        Prefs.SetInt(GameKeys.FieldPositionsSet, FieldPositionsSet);
        Prefs.SetInt(GameKeys.SelectedBall, SelectedBall);
        Prefs.SetInt(GameKeys.GameTime, GameTime);

        for (int i = 0; i < 32; i++)
        {
            Prefs.SetInt(GameKeys.TeamSpeed(i), Speed[i]);
            Prefs.SetInt(GameKeys.TeamAttack(i), Attack[i]);
            Prefs.SetInt(GameKeys.TeamPower(i), Power[i]);
        }
        for (int i = 0; i < Wins.Length; i++) Prefs.SetInt(GameKeys.Wins(i), Wins[i]);
        for (int i = 0; i < ClothLockStatus.Length; i++) Prefs.SetInt(GameKeys.ClothLockStatus(i), ClothLockStatus[i]);
        for (int i = 0; i < BallLockStatus.Length; i++) Prefs.SetInt(GameKeys.BallLockStatus(i), BallLockStatus[i]);
        for (int i = 0; i < ChallangeLockStatus.Length; i++) Prefs.SetInt(GameKeys.ChallangeLockStatus(i), ChallangeLockStatus[i]);

        Prefs.SetInt(GameKeys.TournamentStage, TournamentStage);
        Prefs.SetInt(GameKeys.TournamentStatus, TournamentStatus);
        Prefs.SetInt(GameKeys.Group1, Group1);
        Prefs.SetInt(GameKeys.Group2, Group2);
        Prefs.SetInt(GameKeys.Group3, Group3);
        Prefs.SetInt(GameKeys.Group4, Group4);
        Prefs.SetInt(GameKeys.PlayerGroup, PlayerGroup);
        for (int i = 0; i < 3; i++) Prefs.SetInt(GameKeys.GroupOpponentID(i), GroupOpponentID[i]);

        Prefs.SetInt(GameKeys.TotalMatchWon, TotalMatchWon);
        Prefs.SetInt(GameKeys.TotalMatchLose, TotalMatchLose);
        Prefs.SetInt(GameKeys.TotalGoalsMade, TotalGoalsMade);
        Prefs.SetInt(GameKeys.TotalMatchesStarted, TotalMatchesStarted);
        Prefs.SetInt(GameKeys.TotalGoalsRecieved, TotalGoalsRecieved);
        Prefs.SetInt(GameKeys.TotalShoots, TotalShoots);
        Prefs.SetInt(GameKeys.TotalCornerPlayed, TotalCornerPlayed);
        Prefs.SetInt(GameKeys.IsTournamentMatch, IsTournamentMatch);
    }

    /// <summary>Deletes every stored key and writes the store out; the fields keep their values.</summary>
    public static void ResetAll()
    {
        Prefs.DeleteAll();
        Prefs.Save();
    }

    /// <summary>
    /// A damaged or hand-edited store can hold an index past the end of its list, a match length
    /// the clock cannot divide by, a rating past 100, a negative balance or a lock that is neither
    /// 0 nor 1; such a value is brought back to a valid one, with a log line.
    /// </summary>
    static void KeepInRange()
    {
        SelectedTeam = Index(nameof(SelectedTeam), SelectedTeam, Lists.Teams);
        SelectedBall = Index(nameof(SelectedBall), SelectedBall, Lists.Balls);
        PlayerUniform = Index(nameof(PlayerUniform), PlayerUniform, Lists.Uniforms);
        FieldPositionsSet = Index(nameof(FieldPositionsSet), FieldPositionsSet, Lists.Formations);
        for (int i = 0; i < GroupOpponentID.Length; i++)
            GroupOpponentID[i] = Index($"GroupOpponentID[{i}]", GroupOpponentID[i], Lists.Teams);
        GameDifficulity = Index(nameof(GameDifficulity), GameDifficulity, 3);
        if (Array.IndexOf(GameTimes, GameTime) < 0)
        {
            Log.Warning($"stored match length {GameTime} min is not one of {string.Join(", ", GameTimes)}; using 5");
            GameTime = 5;
        }
        SoundVolume = Volume(nameof(SoundVolume), SoundVolume);
        MusicVolume = Volume(nameof(MusicVolume), MusicVolume);

        // the ratings feed the players' speed and strength unchecked, the balance every price
        for (int i = 0; i < Speed.Length; i++)
        {
            Speed[i] = Within($"Speed of team {i}", Speed[i], 0, 100);
            Attack[i] = Within($"Attack of team {i}", Attack[i], 0, 100);
            Power[i] = Within($"Power of team {i}", Power[i], 0, 100);
        }
        PlayerMoney = Within(nameof(PlayerMoney), PlayerMoney, 0, int.MaxValue);
        Flags(ClothLockStatus, nameof(ClothLockStatus));
        Flags(BallLockStatus, nameof(BallLockStatus));
        Flags(ChallangeLockStatus, nameof(ChallangeLockStatus));
        TournamentStatus = Within(nameof(TournamentStatus), TournamentStatus, 0, 1);
        IsTournamentMatch = Within(nameof(IsTournamentMatch), IsTournamentMatch, 0, 1);
        MatchTutorial = Within(nameof(MatchTutorial), MatchTutorial, 0, 1);
        PaneltyTutorial = Within(nameof(PaneltyTutorial), PaneltyTutorial, 0, 1);
        isFirstRun = Within(nameof(isFirstRun), isFirstRun, 0, 1);
        TotalMatchWon = Within(nameof(TotalMatchWon), TotalMatchWon, 0, int.MaxValue);
        TotalMatchLose = Within(nameof(TotalMatchLose), TotalMatchLose, 0, int.MaxValue);
        TotalGoalsMade = Within(nameof(TotalGoalsMade), TotalGoalsMade, 0, int.MaxValue);
        TotalMatchesStarted = Within(nameof(TotalMatchesStarted), TotalMatchesStarted, 0, int.MaxValue);
        TotalGoalsRecieved = Within(nameof(TotalGoalsRecieved), TotalGoalsRecieved, 0, int.MaxValue);
        TotalShoots = Within(nameof(TotalShoots), TotalShoots, 0, int.MaxValue);
        TotalCornerPlayed = Within(nameof(TotalCornerPlayed), TotalCornerPlayed, 0, int.MaxValue);
    }

    static void Flags(int[] flags, string name)
    {
        for (int i = 0; i < flags.Length; i++) flags[i] = Within($"{name}[{i}]", flags[i], 0, 1);
    }

    static int Within(string name, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        int safe = Math.Clamp(value, min, max);
        Log.Warning($"stored {name} {value} is outside {min}..{max}; using {safe}");
        return safe;
    }

    static int Index(string name, int value, int count)
    {
        if (value >= 0 && value < count) return value;
        int safe = Math.Clamp(value, 0, Math.Max(0, count - 1));
        Log.Warning($"stored {name} {value} is outside 0..{count - 1}; using {safe}");
        return safe;
    }

    static float Volume(string name, float value)
    {
        if (value >= 0 && value <= 10) return value;
        float safe = float.IsNaN(value) ? 5f : Math.Clamp(value, 0f, 10f);
        Log.Warning($"stored {name} {value} is outside 0..10; using {safe}");
        return safe;
    }
}
