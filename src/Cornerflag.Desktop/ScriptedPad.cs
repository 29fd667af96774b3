using System.Globalization;
using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Desktop;

/// <summary>
/// A gamepad played from a script instead of a device, so tests can drive the game by pad in a
/// real window where no pad exists. One step a line, at a frame counted from the first:
/// <code>
/// # frame  what
/// 30 A press          down at frame 30, up at 31
/// 40 DPadDown down    held from frame 40 ...
/// 48 DPadDown up      ... to frame 48
/// 60 stick 0 -1       the left stick (x y, -1..1, +y up) from frame 60
/// </code>
/// Buttons are named as in <see cref="GamepadButton"/>. The pad counts as connected throughout.
/// </summary>
public sealed class ScriptedPad
{
    readonly List<(int Frame, GamepadButton? Button, bool Down, Vector2 Stick)> steps = new();
    int next, frame;
    Vector2 stick;

    /// <summary>Reads a script; a line it cannot read is an error naming the line.</summary>
    public static ScriptedPad Parse(string text)
    {
        var pad = new ScriptedPad();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (w.Length == 0) continue;
            if (!int.TryParse(w[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int at) || at < 1)
                throw new FormatException($"line {n + 1}: a step starts with its frame, 1 or more");
            if (w.Length == 4 && w[1] == "stick" && Number(w[2], out float x) && Number(w[3], out float y))
                pad.steps.Add((at, null, false, Vector2.Clamp(new Vector2(x, y), -Vector2.One, Vector2.One)));
            else if (w.Length == 3 && Enum.TryParse<GamepadButton>(w[1], ignoreCase: false, out var b) && w[2] is "down" or "up" or "press")
            {
                pad.steps.Add((at, b, w[2] != "up", default));
                if (w[2] == "press") pad.steps.Add((at + 1, b, false, default));
            }
            else throw new FormatException($"line {n + 1}: expected 'FRAME BUTTON down|up|press' or 'FRAME stick X Y'");
        }
        pad.steps.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return pad;
    }

    static bool Number(string s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    /// <summary>Puts this frame's steps into the input, as the window's pad would be read.</summary>
    public void Apply(InputSystem input)
    {
        frame++;
        for (; next < steps.Count && steps[next].Frame <= frame; next++)
        {
            var s = steps[next];
            if (s.Button is { } b) input.SetGamepadButton(b, s.Down);
            else stick = s.Stick;
        }
        input.SetGamepad(true, stick);
    }
}
