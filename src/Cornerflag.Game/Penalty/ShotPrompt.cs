using Cornerflag.Engine;
using Cornerflag.Game.Language;

namespace Cornerflag.Game.Penalty;

/// <summary>One line at the foot of the screen saying how to shoot with what the player is using, and the lift meter for the keys and the pad.</summary>
public sealed class ShotPrompt : Behaviour
{
    public const string MouseLine = "Drag up from the ball to shoot - keep dragging to curl it";
    public const string KeysLine = "Aim with the arrows, hold Space to lift, let go to shoot";
    public const string PadLine = "Aim with the stick, hold A to lift, let go to shoot";
    public const string FlightLine = "Steer it in flight";

    public Text? line;
    public GameObject? liftMeter;
    public Image? liftFill;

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
        if (!ReferenceEquals(line.Content, text)) line.Content = text;
        bool meter = his && shot.ReadyToKick && shot._liftHeld;
        if (liftMeter != null && liftMeter.ActiveSelf != meter) liftMeter.SetActive(meter);
        if (meter && liftFill != null) liftFill.FillAmount = shot._lift;
    }
}
