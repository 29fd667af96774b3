using Cornerflag.Engine;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Menus;

/// <summary>The challenge list: a lock over every challenge not yet opened, and a mark on those that wait for the shoot-out.</summary>
public sealed class ChallangeMode : Behaviour
{
    public Challange[] Challanges = Progress.Challenges.All;
    public GameObject[] Locks = [];
    public Text[] Descriptions = [];
    public Button[] ChallangeButtons = [];

    /// <summary>"COMING SOON" on each challenge the game cannot play yet.</summary>
    public GameObject[] Waiting = [];

    protected override void Start() => ShowLocks();

    protected override void OnEnable() => ShowLocks();

    public void ShowLocks()
    {
        for (int i = 0; i < ChallangeButtons.Length; i++)
        {
            bool open = Progress.Challenges.IsOpen(i);
            if (i < Locks.Length && Locks[i] != null) Locks[i].SetActive(!open);
            if (i < Waiting.Length && Waiting[i] != null) Waiting[i].SetActive(open && !Progress.Challenges.IsPlayable(i));
            if (ChallangeButtons[i] != null) ChallangeButtons[i].Interactable = open;
        }
        // the list opens on the furthest challenge the player can play, the one he has just earned
        if (GetComponent<UiScreen>() is { } screen)
            for (int i = ChallangeButtons.Length - 1; i >= 0; i--)
                if (ChallangeButtons[i] != null && Progress.Challenges.IsPlayable(i))
                {
                    screen.DefaultSelection = ChallangeButtons[i];
                    break;
                }
    }
}
