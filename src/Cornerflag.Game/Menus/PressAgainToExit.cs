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

    /// <summary>Whether a first press may start the exit now (the home screen with nothing over it).</summary>
    public Func<bool>? CanStart;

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
                // the press that showed the toast is not its second press
                if (Time.FrameCount != enabledFrame && BackPressed()) Application.Quit();
            }
            else GameObject.SetActive(false);
            return;
        }
        if (toastObj is { ActiveSelf: true }) return; // the toast's own copy has the second press
        if (BackPressed() && (CanStart?.Invoke() ?? true)) toastObj?.SetActive(true);
    }

    public static bool BackPressed() => Input.BackPressed || Input.GetGamepadButtonDown(GamepadButton.B);
}
