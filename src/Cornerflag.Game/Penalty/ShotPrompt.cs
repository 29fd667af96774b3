using Cornerflag.Engine;
using Cornerflag.Game.Language;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// One line under the score bar saying how to shoot with what the player is using, on a dark
/// plate the width of its words, and the lift meter for the keys and the pad.
/// </summary>
public sealed class ShotPrompt : Behaviour
{
    public const string MouseLine = "Drag up from the ball to shoot - keep dragging to curl it";
    public const string KeysLine = "Aim with the arrows, hold Space to lift, let go to shoot";
    public const string PadLine = "Aim with the stick, hold A to lift, let go to shoot";
    public const string FlightLine = "Steer it in flight";

    public Text? line;
    public Image? plate;
    public GameObject? liftMeter;
    public Image? liftFill;

    /// <summary>Room left and right of the words on the plate, in canvas units.</summary>
    public const float PlatePadding = 26;

    protected override void Update()
    {
        var shot = Shoot.share;
        if (line == null || shot == null) return;
        // the computer's kick is no shot of the player's to steer
        bool his = shot is not ShootAI { PlayerKicks: false };
        // the table hands back the same string each time, so an unchanged line is not written again
        string text = !his ? "" : shot.ReadyToKick ? Lang.Tr(shot.Route switch
        {
            ShotRoute.Keys => KeysLine,
            ShotRoute.Pad => PadLine,
            _ => MouseLine,
        }) : shot._isShoot && shot._canControlBall && shot._isShooting ? Lang.Tr(FlightLine) : "";
        if (!ReferenceEquals(line.Content, text))
        {
            line.Content = text;
            FitPlate(text);
        }
        bool meter = his && shot.ReadyToKick && shot._liftHeld;
        if (liftMeter != null && liftMeter.ActiveSelf != meter) liftMeter.SetActive(meter);
        if (meter && liftFill != null) liftFill.FillAmount = shot._lift;
    }

    void FitPlate(string text)
    {
        if (plate == null || line == null) return;
        bool show = text.Length > 0;
        if (plate.GameObject.ActiveSelf != show) plate.GameObject.SetActive(show);
        if (!show || plate.RectTransform is not { } rect) return;
        rect.SizeDelta = rect.SizeDelta with { X = TextWidth(text, line.FontSize) + 2 * PlatePadding };
    }

    /// <summary>
    /// About how wide <paramref name="text"/> is drawn in the bold font at <paramref name="fontSize"/>
    /// (canvas units): narrow, wide, capital and other letters each at their usual width, within a
    /// few per cent of the font's own for the shoot-out's lines.
    /// </summary>
    public static float TextWidth(string text, float fontSize)
    {
        float em = 0;
        foreach (char c in text)
        {
            if (" ijlftr.,:;'!|-".Contains(c)) em += 0.4f;
            else if (c is 'm' or 'w' or 'M' or 'W') em += 1f;
            else if (char.IsUpper(c)) em += 0.76f;
            else em += 0.68f;
        }
        // the font's em is this much of the size asked for
        return em * fontSize * 0.832f;
    }
}
