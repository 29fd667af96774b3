using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Match.Controls;

namespace Cornerflag.Game.Autopilot;

/// <summary>
/// The autopilot's thumb on the match controls: it pushes the on-screen stick, taps "pass" and
/// holds "shoot", exactly as a person's finger would. Whatever it holds it lets go of in
/// <see cref="LetGoOfEverything"/>, so a scene change never leaves a control stuck down.
/// </summary>
public sealed class ControlHand
{
    bool shootHeld;
    bool stickPushed;

    public bool ShootHeld => shootHeld;

    /// <summary>Pushes the stick by screen direction (+X right, +Y up); zero lets it go.</summary>
    public void Stick(Vector2 value)
    {
        stickPushed = value != Vector2.Zero;
        OnScreenControls.SetStick(value);
    }

    public void TapPass() => OnScreenControls.Tap(MatchControls.Pass);

    public void HoldShoot()
    {
        if (shootHeld) return;
        shootHeld = true;
        OnScreenControls.Press(MatchControls.Shoot);
    }

    public void ReleaseShoot()
    {
        if (!shootHeld) return;
        shootHeld = false;
        OnScreenControls.Release(MatchControls.Shoot);
    }

    public void LetGoOfEverything()
    {
        ReleaseShoot();
        if (stickPushed) Stick(Vector2.Zero);
    }
}
