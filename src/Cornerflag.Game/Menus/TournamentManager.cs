using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Language;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Menus;

/// <summary>
/// The tournament: the draw into four groups of four, the group tabs and their table, the card of
/// the next match and the start of each of the player's three group matches. Three wins make the
/// player champion; the champions card then offers a new draw.
/// </summary>
public sealed class TournamentManager : Behaviour
{
    public Image? Flag_1, Flag_2, Flag_3, Flag_4;
    public Text? Name_1, Name_2, Name_3, Name_4;
    public Text? Matches_1, Matches_2, Matches_3, Matches_4;
    public Text? Win_1, Win_2, Win_3, Win_4;
    public Text? Lose_1, Lose_2, Lose_3, Lose_4;
    public Text? Points_1, Points_2, Points_3, Points_4;
    public Image[] GroupButtons = [];
    public Color SelectedColor = Color.White;
    public Color UnSelectedColor = Color.White;
    public Image? PlayerFlag, OpponentFlag;
    public Image? PlayerStrength, OpponentStrength;
    public Text? PlayerName, OpponentName;
    public int[] Group1 = TournamentGroups.Tables[0], Group2 = TournamentGroups.Tables[1], Group3 = TournamentGroups.Tables[2],
        Group4 = TournamentGroups.Tables[3], Group5 = TournamentGroups.Tables[4], Group6 = TournamentGroups.Tables[5],
        Group7 = TournamentGroups.Tables[6], Group8 = TournamentGroups.Tables[7];
    public int[] PlayGroup1 = [], PlayGroup2 = [], PlayGroup3 = [], PlayGroup4 = [];
    public Text? TournamentPlayerTeam;
    public int[] Wins = new int[4], Loses = new int[4], Points = new int[4], Matches = new int[4];

    /// <summary>The card shown once the three group matches are won, and the way on from the group screen.</summary>
    public GameObject? ChampionsCard;
    public GameObject? NextMatchButton;

    /// <summary>The way on's label: the next match, or a new draw once the tournament is won.</summary>
    public Text? NextMatchLabel;

    public const string NextMatchText = "NEXT MATCH", NewTournamentText = "NEW TOURNAMENT";

    /// <summary>The group shown, 0..3.</summary>
    public int ShownGroup { get; private set; }

    /// <summary>Three wins: nothing left to play in this tournament.</summary>
    public static bool IsWon => GameValues.TournamentStatus == 1 && GameValues.TournamentStage >= 3;

    MainManager? Menu => MainManager.instance is { IsDestroyed: false } m && m.GameObject.Context == GameObject.Context ? m : null;

    protected override void Start() => ChangeColor(0);

    /// <summary>Restores the tournament under way, or draws a new one (kept once its first match starts).</summary>
    public void SetupGroups()
    {
        GameValues.isChallangeMode = GameValues.MatchChallange = GameValues.PaneltyChallange = false;
        GameValues.GoalsRequired = 0;
        GameValues.TournamentStage = Math.Clamp(GameValues.TournamentStage, 0, 3);
        if (GameValues.TournamentStatus != 1) GameValues.TournamentStatus = 0;

        if (GameValues.TournamentStatus != 0 && Valid(GameValues.Group1))
        {
            AssignGroups(1, GameValues.Group1);
            AssignGroups(2, GameValues.Group2);
            AssignGroups(3, GameValues.Group3);
            AssignGroups(4, GameValues.Group4);
        }
        else
        {
            GameValues.TournamentStatus = 0;
            GameValues.TournamentStage = 0;
            int team = GameValues.SelectedTeam;
            Prefs.SetInt(GameKeys.flag_Tplayer_no, team);
            int p = Math.Max(0, TournamentGroups.TableOf(team));
            AssignGroups(1, p);
            var opponents = TournamentGroups.Opponents(p, team);
            for (int i = 0; i < opponents.Length; i++)
            {
                GameValues.GroupOpponentID[i] = opponents[i];
                Log.Info("Opponent ID: " + opponents[i]);
            }
            Log.Info("Player Team Group: " + p);
            var others = TournamentGroups.OtherGroups(p, Rng.Range);
            for (int g = 0; g < others.Length; g++) AssignGroups(g + 2, others[g]);
            (GameValues.Group1, GameValues.PlayerGroup) = (p, p);
            (GameValues.Group2, GameValues.Group3, GameValues.Group4) = (others[0], others[1], others[2]);
        }
        UpdateMatchStatus(0);
        // the card only celebrates: closing it leaves the final table in view, and a new draw takes
        // a second, deliberate press, so a key meant for the screen before cannot throw the win away
        ChampionsCard?.SetActive(IsWon);
        Lang.Show(NextMatchLabel, IsWon ? NewTournamentText : NextMatchText);
    }

    /// <summary>The group screen's way on: the next match's card, or once the tournament is won a new draw.</summary>
    public void GoOn()
    {
        if (IsWon)
        {
            NewDraw();
            Menu?.PlayClickSound();
            return;
        }
        Menu?.OpenTournamentMatchScreen(true);
        OpenTournamentMatchScreen();
    }

    /// <summary>The champions card's button: the card goes, the final table stays.</summary>
    public void CloseChampionsCard()
    {
        ChampionsCard?.SetActive(false);
        Menu?.PlayClickSound();
    }

    static bool Valid(int table) => (uint)table < (uint)TournamentGroups.Tables.Length;

    public void AssignGroups(int groupNumber, int GroupValue)
    {
        if (!Valid(GroupValue)) return;
        var table = TournamentGroups.Tables[GroupValue];
        switch (groupNumber)
        {
            case 1: PlayGroup1 = table; break;
            case 2: PlayGroup2 = table; break;
            case 3: PlayGroup3 = table; break;
            case 4: PlayGroup4 = table; break;
        }
    }

    /// <summary>Shows group <paramref name="GroupID"/> + 1 with its table.</summary>
    public void UpdateMatchStatus(int GroupID)
    {
        var group = GroupID switch { 0 => PlayGroup1, 1 => PlayGroup2, 2 => PlayGroup3, 3 => PlayGroup4, _ => null };
        if (group is { Length: 4 })
        {
            ShownGroup = GroupID;
            Image?[] flags = [Flag_1, Flag_2, Flag_3, Flag_4];
            Text?[] names = [Name_1, Name_2, Name_3, Name_4];
            for (int k = 0; k < 4; k++)
            {
                if (flags[k] != null) flags[k]!.Sprite = Pick(Menu?.Flags, group[k]);
                if (names[k] != null) names[k]!.Content = Pick(Menu?.TeamsNames, group[k]) ?? "";
            }
            ChangeColor(GroupID);
        }
        ShowTable(group);
        Menu?.PlayClickSound();
    }

    // The player's group shows his results; the other groups play no matches the player sees.
    void ShowTable(int[]? group)
    {
        Text?[][] columns = [[Matches_1, Matches_2, Matches_3, Matches_4], [Win_1, Win_2, Win_3, Win_4],
            [Lose_1, Lose_2, Lose_3, Lose_4], [Points_1, Points_2, Points_3, Points_4]];
        var lines = group == PlayGroup1 && group is { Length: 4 } && GameValues.TournamentStatus == 1
            ? TournamentRecord.Standings(group, GameValues.SelectedTeam, GameValues.GroupOpponentID)
            : null;
        for (int k = 0; k < 4; k++)
        {
            var line = lines?[k];
            Matches[k] = line?.Matches ?? 0;
            Wins[k] = line?.Wins ?? 0;
            Loses[k] = line?.Losses ?? 0;
            Points[k] = line?.Points ?? 0;
            Set(columns[0][k], Matches[k]);
            Set(columns[1][k], Wins[k]);
            Set(columns[2][k], Loses[k]);
            Set(columns[3][k], Points[k]);
        }
    }

    public void ChangeColor(int ID)
    {
        for (int i = 0; i < GroupButtons.Length; i++)
            if (GroupButtons[i] != null) GroupButtons[i].Color = i == ID ? SelectedColor : UnSelectedColor;
    }

    /// <summary>The next match's card: both flags, their strength and names, and who is next.</summary>
    public void OpenTournamentMatchScreen()
    {
        int me = GameValues.SelectedTeam, them = NextOpponent;
        if (PlayerFlag != null) PlayerFlag.Sprite = Pick(Menu?.Flags, me);
        if (OpponentFlag != null) OpponentFlag.Sprite = Pick(Menu?.Flags, them);
        if (PlayerStrength != null) PlayerStrength.FillAmount = Strength(me);
        if (OpponentStrength != null) OpponentStrength.FillAmount = Strength(them);
        if (PlayerName != null) PlayerName.Content = Pick(Menu?.TeamsNames, me) ?? "";
        if (OpponentName != null) OpponentName.Content = Pick(Menu?.TeamsNames, them) ?? "";
        Lang.Show(TournamentPlayerTeam, PlayWithText, Pick(Menu?.TeamsNames, them) ?? "");
    }

    public const string PlayWithText = "Play With {0}";

    /// <summary>The opponent of the next match; after the third win, the last one (never past the end).</summary>
    public static int NextOpponent => GameValues.GroupOpponentID[Math.Clamp(GameValues.TournamentStage, 0, GameValues.GroupOpponentID.Length - 1)];

    /// <summary>Starts the next group match; a tournament already won starts nothing.</summary>
    public bool StartNewTournament()
    {
        if (IsWon) return false;
        if (GameValues.TournamentStatus != 1) TournamentRecord.Clear(); // the draw is kept from its first match on
        Prefs.SetInt(GameKeys.is_match_start, 1);
        Prefs.SetString(GameKeys.isHalfTime, "False");
        Prefs.SetInt(GameKeys.is_Quickmatch, 0);
        Prefs.SetInt(GameKeys.flag_oplayer_no, NextOpponent);
        GameValues.TournamentStatus = 1;
        GameValues.IsTournamentMatch = 1;
        GameValues.Save();
        return Menu?.StartTournament() ?? false;
    }

    /// <summary>This tournament is over, and a new draw shows at once.</summary>
    public void NewDraw()
    {
        GameValues.TournamentStatus = 0;
        GameValues.TournamentStage = 0;
        GameValues.IsTournamentMatch = 0;
        TournamentRecord.Clear();
        GameValues.Save();
        SetupGroups();
    }

    static float Strength(int team) =>
        (uint)team < (uint)GameValues.Speed.Length ? (GameValues.Speed[team] + GameValues.Attack[team] + GameValues.Power[team]) / 300f : 0;

    static void Set(Text? label, int value)
    {
        if (label != null) label.Content = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    static T? Pick<T>(T[]? list, int index) where T : class => list != null && (uint)index < (uint)list.Length ? list[index] : null;
}
