using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Language;
using State = Cornerflag.Game.Match.InGameState_Script.InGameState;

namespace Cornerflag.Game.Match.Screens;

/// <summary>
/// Says what to press while a throw-in or corner of the human side waits for him: the match stands
/// still until "pass" comes, so a player who does not know the key must be told. The key is the one
/// of the device he last used: Space, the pad's A, or the on-screen PASS button.
/// </summary>
public sealed class RestartPrompt : Behaviour
{
    public InGameState_Script? match;
    /// <summary>The plate shown while a restart waits; <see cref="key"/> and <see cref="action"/> are on it.</summary>
    public GameObject? plate;
    public Text? key;
    public Text? action;
    /// <summary>Under the corner's prompt: how to aim it.</summary>
    public Text? hint;

    public const string ThrowIn = "THROW-IN", Corner = "CORNER";
    public const string KeysAimText = "LEFT / RIGHT  aim", StickAimText = "STICK  aim";
    /// <summary>How far the word rises to leave room for the aiming line.</summary>
    public const float ActionRaised = 9f;

    protected override void LateUpdate()
    {
        var waiting = Waiting();
        bool show = waiting != null;
        if (plate != null && plate.ActiveSelf != show) plate.SetActive(show);
        if (!show) return;
        var device = Input.LastDevice;
        // in the chosen language (a table look-up, nothing made): the key's name stays as printed on it
        Set(key, device switch
        {
            InputDevice.Gamepad => "A",
            InputDevice.Pointer => Lang.Tr("PASS"),
            _ => "SPACE",
        });
        Set(action, Lang.Tr(waiting!));
        string aim = waiting == Corner ? device == InputDevice.Keyboard ? KeysAimText : StickAimText : "";
        Set(hint, Lang.Tr(aim));
        // with no line under it the word sits in the middle of the plate
        if (action?.RectTransform is { } rt) rt.AnchoredPosition = rt.AnchoredPosition with { Y = aim.Length > 0 ? ActionRaised : 0 };
    }

    /// <summary>The restart that waits for the human side's press now, if any.</summary>
    public string? Waiting()
    {
        if (match == null || match.candidateTosaqueBanda is not { } taker || !taker.CompareTag(Tags.PlayerTeam1)) return null;
        return match.state switch
        {
            State.SAQUE_BANDA_APUNTANDO => ThrowIn,
            State.CORNER_APUNTANDO => Corner,
            _ => null,
        };
    }

    static void Set(Text? t, string content)
    {
        if (t != null && t.Content != content) t.Content = content;
    }
}
