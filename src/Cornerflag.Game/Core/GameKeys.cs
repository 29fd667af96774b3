/*
 * Gives callers the exact strings under which values are stored, so that a reader and a writer of
 * the same value cannot drift apart in spelling. Single values are constants; numbered families go
 * through a NumberedKey, which joins prefix, number and suffix and keeps the result for the next
 * request. Nothing here reads or writes the store. The string is what counts, not the C# name:
 * renaming a member is harmless, while changing its text leaves the value saved under the old text
 * unread.
 */
namespace Cornerflag.Game.Core;

/// <summary>
/// Every key the game keeps in the store, in one place. Some spellings ("TotalGolsMade",
/// "toal_winner_player") are what saved games already hold, so they stay as they are.
/// </summary>
public static class GameKeys
{
    // the persistent values
    public const string isFirstRun = "isFirstRun";
    public const string SoundVolume = "SoundVolume";
    public const string MusicVolume = "MusicVolume";
    public const string MatchTutorial = "MatchTutorial";
    public const string PaneltyTutorial = "PaneltyTutorial";
    /// <summary>
    /// The same text as flag_player_no below, so both names reach one stored value, and writing
    /// through either changes what the other reads.
    /// </summary>
    public const string SelectedTeam = "flag_player_no";
    public const string PlayerUniform = "PlayerUniform";
    public const string PlayerMoney = "PlayerMoney";
    public const string GameDifficulity = "GameDifficulity";
    public const string FieldPositionsSet = "FieldPositionsSet";
    public const string SelectedBall = "SelectedBall";
    public const string GameTime = "GameTime";
    public const string TournamentStage = "TournamentStage";
    public const string TournamentStatus = "TournamentStatus";
    public const string IsTournamentMatch = "IsTournamentMatch";
    /// <summary>
    /// These four are fixed keys, separate from the numbered group_t_ family of the older menu:
    /// "Group1" and "group_t_1" are different entries.
    /// </summary>
    public const string Group1 = "Group1";
    public const string Group2 = "Group2";
    public const string Group3 = "Group3";
    public const string Group4 = "Group4";
    public const string PlayerGroup = "PlayerGroup";
    public const string TotalMatchWon = "TotalMatchWon";
    public const string TotalMatchLose = "TotalMatchLose";
    /// <summary>
    /// The name and the stored text differ here, so a search for the key in saved data must use
    /// "TotalGolsMade".
    /// </summary>
    public const string TotalGoalsMade = "TotalGolsMade";
    public const string TotalMatchesStarted = "TotalMatchesStarted";
    public const string TotalGoalsRecieved = "TotalGoalsRecieved";
    public const string TotalShoots = "TotalShoots";
    public const string TotalCornerPlayed = "TotalCornerPlayed";

    /// <summary>
    /// The number goes between the two parts, so TeamSpeed(7) gives "Team7Speed". Speed, attack and
    /// power share the prefix and differ only in the suffix, which is what keeps their entries
    /// apart.
    /// </summary>
    static readonly NumberedKey teamSpeedKeys = new("Team", "Speed");
    public static string TeamSpeed(int team) => teamSpeedKeys[team];
    static readonly NumberedKey teamAttackKeys = new("Team", "Attack");
    public static string TeamAttack(int team) => teamAttackKeys[team];
    static readonly NumberedKey teamPowerKeys = new("Team", "Power");
    public static string TeamPower(int team) => teamPowerKeys[team];
    /// <summary>
    /// Without a suffix the number ends the key: Wins(3) gives "Wins3".
    /// </summary>
    static readonly NumberedKey winsKeys = new("Wins");
    public static string Wins(int i) => winsKeys[i];
    static readonly NumberedKey clothLockStatusKeys = new("ClothLockStatus");
    public static string ClothLockStatus(int i) => clothLockStatusKeys[i];
    /// <summary>
    /// Not the same entries as the IsBallLocked family further down: "BallLockStatus2" and
    /// "IsBallLocked2" are stored separately, and setting one leaves the other as it was.
    /// </summary>
    static readonly NumberedKey ballLockStatusKeys = new("BallLockStatus");
    public static string BallLockStatus(int i) => ballLockStatusKeys[i];
    /// <summary>
    /// The spelling is part of the stored text, so correcting it inside the quotes would lose touch
    /// with values already saved.
    /// </summary>
    static readonly NumberedKey challangeLockStatusKeys = new("ChallangeLockStatus");
    public static string ChallangeLockStatus(int i) => challangeLockStatusKeys[i];
    /// <summary>
    /// No range is checked here: any number makes a key, even a negative one, so the caller has to
    /// pass a valid index.
    /// </summary>
    static readonly NumberedKey groupOpponentIDKeys = new("GroupOpponentID");
    public static string GroupOpponentID(int i) => groupOpponentIDKeys[i];

    // hand-over between the menu and the match scenes, and between the halves
    public const string is_match_start = "is_match_start";
    public const string is_Quickmatch = "is_Quickmatch";
    public const string isHalfTime = "isHalfTime";
    public const string score_player = "score_player";
    public const string score_opponent = "score_opponent";
    public const string is_game_over = "is_game_over";
    /// <summary>
    /// Shares its entry with SelectedTeam, so this hand-over value is also the lasting team choice.
    /// </summary>
    public const string flag_player_no = "flag_player_no";
    public const string flag_oplayer_no = "flag_oplayer_no";
    public const string flag_Tplayer_no = "flag_Tplayer_no";
    /// <summary>
    /// A separate entry from TotalGoalsMade, whose text is "TotalGolsMade".
    /// </summary>
    public const string TotalGoals = "TotalGoals";
    public const string toal_winner_player = "toal_winner_player";
    public const string toal_winner_oplayer = "toal_winner_oplayer";
    public const string levelname = "levelname";

    // rewarded-video routing, in the order the rewards are paid out
    public const string FreeCash = "FreeCash";
    public const string DoCountryLock = "DoCountryLock";
    public const string DoBallLock = "DoBallLock";
    /// <summary>
    /// CutSceneEnd sets this to 1 before it asks for the video and back to 0 when the video cannot
    /// start, so that no later reward pays for a skip that was never earned.
    /// </summary>
    public const string SkipCutScene = "SkipCutScene";
    public const string TotalEarning = "TotalEarning";

    // unlocks by video
    static readonly NumberedKey isCountryLockedKeys = new("IsCountryLocked");
    public static string IsCountryLocked(int i) => isCountryLockedKeys[i];
    static readonly NumberedKey isBallLockedKeys = new("IsBallLocked");
    public static string IsBallLocked(int i) => isBallLockedKeys[i];

    // first launch and language
    public const string PP = "PP";
    public const string isLanguageSelected = "isLanguageSelected";
    public const string SelectedLanguage = "SelectedLanguage";

    // the older menu
    public const string sound = "sound";
    public const string times = "times";
    public const string mode = "mode";
    /// <summary>
    /// Distinct from IsTournamentMatch above; neither follows the other unless the caller writes
    /// both.
    /// </summary>
    public const string is_tournament = "is_tournament";
    public const string is_tounament_team_set = "is_tounament_team_set";
    public const string tounament_status = "tounament_status";
    static readonly NumberedKey group_t_keys = new("group_t_");
    public static string group_t_(int n) => group_t_keys[n];

    // the tournament's results against each of the player's three group opponents
    static readonly NumberedKey tournamentPlayedKeys = new("TournamentPlayed");
    public static string TournamentPlayed(int i) => tournamentPlayedKeys[i];
    static readonly NumberedKey tournamentWonKeys = new("TournamentWon");
    public static string TournamentWon(int i) => tournamentWonKeys[i];
    static readonly NumberedKey tournamentDrawnKeys = new("TournamentDrawn");
    public static string TournamentDrawn(int i) => tournamentDrawnKeys[i];
}
