/*
 * Holds the tag texts as constants, so that the code that tags an object and the code that looks
 * for it use the same spelling.
 */
namespace Cornerflag.Game.Core;

/// <summary>The scene-object tags by which the match components find each other.</summary>
public static class Tags
{
    public const string Ball = "Ball";
    public const string PlayerTeam1 = "PlayerTeam1";
    /// <summary>
    /// The single p is in the text too, as in the keeper and corner tags.
    /// </summary>
    public const string OponentTeam = "OponentTeam";
    public const string GoalKeeper = "GoalKeeper";
    public const string GoalKeeper_Oponent = "GoalKeeper_Oponent";
    public const string MainCamera = "MainCamera";
    public const string PlayerSelected = "PlayerSelected";
    public const string Corner_Oponent = "Corner_Oponent";
    public const string KickSound = "KickSound";
}
