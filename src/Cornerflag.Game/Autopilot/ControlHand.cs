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
    bool passHeld;
    float passLeft;

    public bool ShootHeld => shootHeld;

    /// <summary>Pushes the stick by screen direction (+X right, +Y up); zero lets it go.</summary>
    public void Stick(Vector2 value)
    {
        stickPushed = value != Vector2.Zero;
        OnScreenControls.SetStick(value);
    }

    public void TapPass() => OnScreenControls.Tap(MatchControls.Pass);

    /// <summary>Holds "pass" down for <paramref name="seconds"/> (0: a tap); a key already down cannot go down again.</summary>
    public void PressPass(float seconds)
    {
        if (passHeld) return;
        if (seconds <= 0)
        {
            TapPass();
            return;
        }
        passHeld = true;
        passLeft = seconds;
        OnScreenControls.Press(MatchControls.Pass);
    }

    /// <summary>Counts a held "pass" down and lets go of it when its time is up.</summary>
    public void Tick(float dt)
    {
        if (!passHeld) return;
        passLeft -= dt;
        if (passLeft <= 0) ReleasePass();
    }

    void ReleasePass()
    {
        if (!passHeld) return;
        passHeld = false;
        OnScreenControls.Release(MatchControls.Pass);
    }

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

    /// <summary>Hands off the stick and "shoot"; a "pass" press runs out its time.</summary>
    public void Rest()
    {
        ReleaseShoot();
        if (stickPushed) Stick(Vector2.Zero);
    }

    public void LetGoOfEverything()
    {
        Rest();
        ReleasePass();
    }
}
