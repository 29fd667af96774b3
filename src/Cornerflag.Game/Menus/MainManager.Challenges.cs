using Cornerflag.Engine;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Menus;

public sealed partial class MainManager
{
    /// <summary>What a locked challenge says when chosen: the one before it opens it.</summary>
    public const string LockedChallengeText = "Complete challenge {0} first";

    /// <summary>
    /// Chooses challenge <paramref name="ID"/> and goes on to the kit step. A locked challenge is
    /// refused here, saying which challenge opens it, and one the game cannot play yet says so.
    /// </summary>
    public bool SelectChallange(int ID)
    {
        if (!Challenges.IsOpen(ID))
        {
            PlayClickSound();
            // challenge ID + 1 opens when challenge ID is done
            if ((uint)ID < Challenges.Count)
                Popup.instance?.ShowDefaultPopup(LockedChallengeText, true, false, ID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return false;
        }
        if (!Challenges.IsPlayable(ID))
        {
            ComingSoon(true);
            return false;
        }
        var challenge = Challenges.All[ID];
        GameValues.ChallangeID = ID;
        GameValues.isChallangeMode = true;
        if (challenge.isMatchMode) (GameValues.MatchChallange, GameValues.PaneltyChallange) = (true, false);
        else if (challenge.isPaneltyMode) (GameValues.MatchChallange, GameValues.PaneltyChallange) = (false, true);
        GameValues.GoalsRequired = challenge.GoalsRequired;
        NextTeamUniformSelection(true);
        ChallangeScreen?.SetActive(false);
        return true;
    }

    /// <summary>Leaves challenge mode; the challenge last chosen is remembered.</summary>
    public void CancelChallangeMode()
    {
        GameValues.isChallangeMode = false;
        GameValues.GoalsRequired = 0;
        GameValues.MatchChallange = GameValues.PaneltyChallange = false;
    }
}
