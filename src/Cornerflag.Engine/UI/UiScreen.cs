namespace Cornerflag.Engine;

/// <summary>
/// Marks a branch of the interface as a screen the keyboard and gamepad can work: a menu screen, a
/// panel over the match or a dialog. While one is up, arrows, WASD, the D-pad and the left stick
/// move the selection between its controls, Enter, Space and pad A press the selected one, and
/// Escape, Backspace and pad B go back. With none up the keys belong to play and no control holds
/// the focus. The topmost screen (drawn last) takes back; a <see cref="Modal"/> one also keeps the
/// focus and the pointer to itself and whatever is drawn above it.
/// </summary>
public sealed class UiScreen : Behaviour
{
    /// <summary>What is selected when the screen comes up; null picks its first interactable control.</summary>
    public Selectable? DefaultSelection;

    /// <summary>A dialog: the screens under it get neither the focus, nor back, nor the pointer.</summary>
    public bool Modal;

    /// <summary>
    /// Runs when the player goes back (Escape, Backspace, pad B) while this is the topmost screen
    /// that has a handler, and the press is then hidden from the rest of the game. A screen with no
    /// handler lets back fall to the screen below it (never below a modal one); a press no screen
    /// takes, with no modal screen up, is left for the game to read (<see cref="Input.BackPressed"/>: the home screen's exit).
    /// </summary>
    public readonly UiEvent OnBack = new();

    /// <summary>
    /// Seconds of real time after the screen comes up during which a press is ignored, so a button
    /// mashed in play does not press the panel that just came up over it.
    /// </summary>
    public float PressDelay;

    /// <summary>
    /// Shown again after being hidden, the screen gives the focus back to the control that last had
    /// it rather than to <see cref="DefaultSelection"/> (a home screen, after a screen it opened).
    /// A panel such as the pause window leaves it off, so a stray press never lands on RESTART.
    /// </summary>
    public bool RememberSelection;

    /// <summary>The control that had the focus when the screen last had it; it gets it back on return.</summary>
    public Selectable? LastSelected { get; internal set; }

    internal double ShownAt;
    internal int SeenFrame = -10;
}
