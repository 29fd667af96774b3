using Cornerflag.Engine;
using Cornerflag.Game.Core;

namespace Cornerflag.Game.Progress;

/// <summary>What a purchase, a choice or an unlock came to; only <see cref="Outcome.Done"/> changed anything that costs.</summary>
public enum Outcome
{
    /// <summary>Paid (or unlocked) and applied.</summary>
    Done,
    /// <summary>Too few coins: nothing changed.</summary>
    NotEnoughCoins,
    /// <summary>The rating is already at the top: nothing changed, no coins taken.</summary>
    AtTop,
    /// <summary>Already owned: chosen again for free.</summary>
    AlreadyOwned,
    /// <summary>Not owned, so it cannot be chosen.</summary>
    NotOwned,
    /// <summary>Locked until a bonus break unlocks it.</summary>
    Locked,
    /// <summary>No such team, ball, uniform or rating.</summary>
    Refused,
}

/// <summary>
/// The rules of the coins: upgrade steps, the teams and balls that start locked, buying and choosing
/// balls and uniforms, unlocks earned by a bonus break, and the win chance the statistics show. Every
/// operation checks its own preconditions (a greyed button is only a hint) and saves what it changed
/// in the same frame, so the store on disk holds the purchase whole or not at all.
/// </summary>
public static class Economy
{
    public const int UpgradePrice = 100;
    public const int UpgradeStep = 10;
    public const int TopRating = 100;
    public const int FreeCoins = 100;
    public const int BallPrice = 100;

    /// <summary>Sides from this slot on start locked (Sweden to Ireland); the first sixteen are open.</summary>
    public const int FirstLockedTeam = 16;

    /// <summary>Balls from this slot on are won by a bonus break, not bought; the ones before cost coins.</summary>
    public const int FirstBonusBall = 7;

    public const int Speed = 0, Attack = 1, Power = 2;
    public static readonly string[] RatingNames = ["SPEED", "ATTACK", "POWER"];

    /// <summary>The rating table of an upgrade type (0 Speed, 1 Attack, 2 Power); null for any other.</summary>
    public static int[]? Ratings(int type) => type switch
    {
        Speed => GameValues.Speed,
        Attack => GameValues.Attack,
        Power => GameValues.Power,
        _ => null,
    };

    public static int Rating(int team, int type) =>
        Ratings(type) is { } r && (uint)team < (uint)r.Length ? r[team] : 0;

    public static bool CanUpgrade(int team, int type) =>
        Ratings(type) is { } r && (uint)team < (uint)r.Length && r[team] < TopRating;

    /// <summary>One upgrade step for <paramref name="team"/>: 100 coins for +10, never past 100.</summary>
    public static Outcome BuyUpgrade(int team, int type)
    {
        if (Ratings(type) is not { } ratings || (uint)team >= (uint)ratings.Length) return Outcome.Refused;
        if (ratings[team] >= TopRating) return Outcome.AtTop;
        if (!Spend(UpgradePrice)) return Outcome.NotEnoughCoins;
        ratings[team] = Math.Min(TopRating, ratings[team] + UpgradeStep);
        GameValues.Save();
        return Outcome.Done;
    }

    /// <summary>Adds coins to the balance, stopping at the largest balance there can be; a negative amount adds nothing.</summary>
    public static void AddCoins(int amount)
    {
        if (amount <= 0) return;
        GameValues.PlayerMoney = SaturatingAdd(Math.Max(0, GameValues.PlayerMoney), amount);
    }

    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    // A price of 0 or less is free: it never pays the buyer.
    static bool Spend(int price)
    {
        price = Math.Max(0, price);
        if (GameValues.PlayerMoney < price) return false;
        GameValues.PlayerMoney -= price;
        return true;
    }

    public static bool CanAfford(int price) => GameValues.PlayerMoney >= Math.Max(0, price);

    // ---- teams ----

    public static bool IsTeamLockable(int team) => team >= FirstLockedTeam && team < GameValues.Lists.Teams;

    /// <summary>Lockable team button i belongs to team i + 1, so the unlock key of a team is one below it.</summary>
    public static int TeamLockIndex(int team) => team - 1;

    public static bool IsTeamLocked(int team) =>
        IsTeamLockable(team) && Prefs.GetInt(GameKeys.IsCountryLocked(TeamLockIndex(team)), 0) == 0;

    /// <summary>Makes <paramref name="team"/> the player's side and ends a tournament in progress; a locked side is refused.</summary>
    public static Outcome ChooseTeam(int team)
    {
        if ((uint)team >= (uint)GameValues.Lists.Teams) return Outcome.Refused;
        if (IsTeamLocked(team)) return Outcome.Locked;
        GameValues.SelectedTeam = team;
        GameValues.TournamentStatus = 0;
        GameValues.IsTournamentMatch = 0;
        GameValues.TournamentStage = 0;
        // saved after the tournament is cleared, so the match scene does not bring the old one back
        GameValues.Save();
        return Outcome.Done;
    }

    /// <summary>The reward of a bonus break for a team: it is unlocked for good. Not a lockable team: nothing.</summary>
    public static Outcome UnlockTeam(int team)
    {
        if (!IsTeamLockable(team)) return Outcome.Refused;
        Prefs.SetInt(GameKeys.IsCountryLocked(TeamLockIndex(team)), 1);
        return Outcome.Done;
    }

    // ---- balls ----

    public static bool IsValidBall(int ball) => (uint)ball < (uint)GameValues.BallLockStatus.Length;
    public static bool OwnsBall(int ball) => IsValidBall(ball) && GameValues.BallLockStatus[ball] == 1;
    public static bool IsBonusBall(int ball) => ball >= FirstBonusBall && IsValidBall(ball);

    /// <summary>A bonus ball not yet won. An owned ball is never locked, however it came.</summary>
    public static bool IsBallLocked(int ball) =>
        IsBonusBall(ball) && !OwnsBall(ball) && Prefs.GetInt(GameKeys.IsBallLocked(ball - 1), 0) == 0;

    /// <summary>Buys a ball and plays with it. An owned ball is chosen for free; a bonus ball cannot be bought.</summary>
    public static Outcome BuyBall(int ball, int price = BallPrice)
    {
        if (!IsValidBall(ball)) return Outcome.Refused;
        if (OwnsBall(ball))
        {
            SelectBall(ball);
            return Outcome.AlreadyOwned;
        }
        if (IsBallLocked(ball)) return Outcome.Locked;
        if (!Spend(price)) return Outcome.NotEnoughCoins;
        GameValues.BallLockStatus[ball] = 1;
        GameValues.SelectedBall = ball;
        GameValues.Save();
        return Outcome.Done;
    }

    public static Outcome SelectBall(int ball)
    {
        if (!IsValidBall(ball)) return Outcome.Refused;
        if (!OwnsBall(ball)) return Outcome.NotOwned;
        GameValues.SelectedBall = ball;
        GameValues.Save();
        return Outcome.Done;
    }

    /// <summary>The reward of a bonus break for a ball: owned, chosen and saved.</summary>
    public static Outcome UnlockBall(int ball)
    {
        if (!IsBonusBall(ball)) return Outcome.Refused;
        Prefs.SetInt(GameKeys.IsBallLocked(ball - 1), 1);
        GameValues.BallLockStatus[ball] = 1;
        GameValues.SelectedBall = ball;
        GameValues.Save();
        return Outcome.Done;
    }

    // ---- uniforms ----

    public static bool IsValidUniform(int uniform) => (uint)uniform < (uint)GameValues.ClothLockStatus.Length;
    public static bool OwnsUniform(int uniform) => IsValidUniform(uniform) && GameValues.ClothLockStatus[uniform] == 1;

    /// <summary>Buys a uniform and wears it. An owned one is put on for free.</summary>
    public static Outcome BuyUniform(int uniform, int price)
    {
        if (!IsValidUniform(uniform)) return Outcome.Refused;
        if (OwnsUniform(uniform))
        {
            SelectUniform(uniform);
            return Outcome.AlreadyOwned;
        }
        if (!Spend(price)) return Outcome.NotEnoughCoins;
        GameValues.ClothLockStatus[uniform] = 1;
        GameValues.PlayerUniform = uniform;
        GameValues.Save();
        return Outcome.Done;
    }

    public static Outcome SelectUniform(int uniform)
    {
        if (!IsValidUniform(uniform)) return Outcome.Refused;
        if (!OwnsUniform(uniform)) return Outcome.NotOwned;
        GameValues.PlayerUniform = uniform;
        GameValues.Save();
        return Outcome.Done;
    }

    // ---- statistics ----

    /// <summary>Wins as a share of decided matches, 0..100; 50 before any match is won or lost. Draws count in neither.</summary>
    public static int WinChance()
    {
        long won = Math.Max(0, GameValues.TotalMatchWon), lost = Math.Max(0, GameValues.TotalMatchLose);
        if (won + lost == 0) return 50;
        return (int)Math.Round(100.0 * won / (won + lost), MidpointRounding.AwayFromZero);
    }
}
