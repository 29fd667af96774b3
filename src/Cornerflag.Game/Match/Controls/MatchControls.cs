using Cornerflag.Engine;

namespace Cornerflag.Game.Match.Controls;

/// <summary>
/// Reads the match's controls into the ball's snapshot once a frame, so the match and the players
/// all see the same stick and buttons, and steps the shot-power meter while "shoot" is held.
/// </summary>
public static class MatchControls
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Pass = "pass";
    public const string Shoot = "shoot";
    public const string Pause = "pause";
    public const string View = "view";

    /// <summary>The match's keys and pad buttons for its named controls; the engine only carries them out.</summary>
    public static readonly (string Name, Key[] Keys, GamepadButton[] PadButtons)[] Bindings =
    [
        (Pass, [Key.Space, Key.J], [GamepadButton.A]),
        (Shoot, [Key.K], [GamepadButton.X, GamepadButton.B]),
        (Pause, [Key.P, Key.Escape], [GamepadButton.Start]),
        (View, [Key.V], [GamepadButton.Y]),
    ];

    /// <summary>Maps <see cref="Bindings"/> onto the current context's controls; doing it again changes nothing.</summary>
    public static void Bind()
    {
        var controls = EngineContext.Current.GetSystem<ControlSystem>();
        foreach (var (name, keys, pad) in Bindings) controls.Map(name, keys, pad);
    }

    /// <summary>The name the meter's repeating call runs under on the ball.</summary>
    public const string ShootPowerCall = "shootpower";
    public const float MeterFirstStep = 0.01f;
    public const float MeterStepTime = 0.1f;

    /// <summary>Held down, this key stops time: a freeze for looking at a moment of play.</summary>
    public const Key FreezeKey = Key.Q;

    /// <summary>Fills the snapshot fields of <paramref name="ball"/> from this frame's controls.</summary>
    public static void Read(Sphere ball)
    {
        ball.fVertical = OnScreenControls.GetAxis(Vertical);
        ball.fHorizontal = OnScreenControls.GetAxis(Horizontal);
        ball.bPassButton = OnScreenControls.GetButtonDown(Pass) || ball.pressiPhonePassButton;

        bool shootDown = OnScreenControls.GetButtonDown(Shoot);
        ball.bShootButton = shootDown;

        if (Input.GetKey(FreezeKey)) Time.TimeScale = 0;

        if (shootDown) ball.InvokeRepeating(ShootPowerCall, MeterFirstStep, MeterStepTime);

        // A release stays pending in bShootButtonFinished until a shot uses it.
        if (OnScreenControls.GetButtonUp(Shoot) || ball.pressiPhoneShootButtonEnded)
        {
            ball.CancelInvoke(ShootPowerCall);
            ball.shoot_power = 0;
            ShowPicture(ball, 0);
            ball.bShootButtonFinished = true;
        }

        if (OnScreenControls.GetButtonUp(Pause)) Time.TimeScale = 0;
    }

    /// <summary>One step of the meter: the next picture, holding on the last one while the button stays down.</summary>
    public static void ShootPower(Sphere ball)
    {
        if (ball.shoot_power < ball.shoot_texture.Length) ShowPicture(ball, ball.shoot_power);
        ball.shoot_power++;
    }

    static void ShowPicture(Sphere ball, int index)
    {
        if (ball.shoot_plan != null && index < ball.shoot_texture.Length)
            ball.shoot_plan.MainTexture = ball.shoot_texture[index];
    }
}
