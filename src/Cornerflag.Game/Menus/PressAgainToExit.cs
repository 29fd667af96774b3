using Cornerflag.Engine;

namespace Cornerflag.Game.Menus;

/// <summary>
/// Leaving the game from the home screen with the back key (Escape, or pad B): the first press
/// shows a toast, a second press within <see cref="requiredTime"/> seconds quits. Two of these work
/// together: the listener that is always there, and the one on the toast that waits for the second press.
/// </summary>
public sealed class PressAgainToExit : Behaviour
{
    public float requiredTime = 3;
    public float newTime;
    public bool isFirstKeyObject = true;
    public GameObject? toastObj;

    /// <summary>
    /// On the first instance: whether it reads the back key itself. The menu's home screen turns
    /// it off and calls <see cref="Press"/> from its own back, so a back that closes a dialog never counts.
    /// </summary>
    public bool ListenForKey = true;

    int enabledFrame = -1;

    protected override void OnEnable()
    {
        newTime = Time.Elapsed + requiredTime;
        enabledFrame = Time.FrameCount;
    }

    protected override void Update()
    {
        if (!isFirstKeyObject)
        {
            if (Time.Elapsed < newTime)
            {
                if (BackPressed()) SecondPress();
            }
            else GameObject.SetActive(false);
            return;
        }
        if (ListenForKey && BackPressed()) Press();
    }

    /// <summary>A press of back: the first shows the toast, one while it is up is the second.</summary>
    public void Press()
    {
        if (toastObj == null) return;
        if (toastObj.ActiveSelf) toastObj.GetComponent<PressAgainToExit>()?.SecondPress();
        else toastObj.SetActive(true);
    }

    /// <summary>On the toast's copy: a second press inside the window quits (the press that showed the toast does not count).</summary>
    public void SecondPress()
    {
        if (!isFirstKeyObject && Time.FrameCount != enabledFrame && Time.Elapsed < newTime) Application.Quit();
    }

    public static bool BackPressed() => Input.BackPressed || Input.GetGamepadButtonDown(GamepadButton.B);
}
