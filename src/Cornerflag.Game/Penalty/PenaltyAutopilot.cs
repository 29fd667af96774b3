using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// Plays the player's side of the shoot-out by itself, through the player's own controls: a
/// moment after the ball is ready it drags up from the ball towards a spot in the goal, as a
/// hand on the mouse would; in goal it holds a step button one way for a moment before the
/// computer's kick; on the result panel it presses PLAY AGAIN (or, in the attract mode, goes on
/// to a match). Attract mode, the bench and soak runs use it.
/// </summary>
public sealed class PenaltyAutopilot : Behaviour
{
    /// <summary>How long it waits once the ball is ready (s).</summary>
    public float thinkTime = 0.6f;
    /// <summary>How long a drag takes (s).</summary>
    public float dragTime = 0.14f;

    float _wait = -1, _dragged = -1;
    Vector3 _from, _to;

    // in goal: the button held and for how long; one step per computer kick
    string? _step;
    float _stepLeft, _stepAt = -1;
    bool _stepped;
    // the result panel waits a moment, counted in real time as the game stands still under it
    float _panelWait;
    readonly Autopilot.VirtualFinger _finger = new();

    protected override void OnDestroy()
    {
        if (_step != null) OnScreenControls.Release(_step);
        _finger.Lift();
    }

    protected override void Update()
    {
        _finger.Lift();
        var game = PaneltyGamePlay.instance;
        if (game != null && game.GameOverScreen is { ActiveInHierarchy: true } panel)
        {
            _panelWait += Time.RealDeltaTime;
            if (_panelWait < 2.5f) return;
            if (Context.FindSystem<Autopilot.AutopilotSystem>() is { } system && system.PlayTheOtherKind(fromShootout: true))
            {
                _panelWait = float.NegativeInfinity;
                return;
            }
            foreach (var button in panel.GetComponentsInChildren<Button>())
                if (button.GameObject.Name == "RestartButton" && _finger.PressOn(button)) _panelWait = float.NegativeInfinity;
            return;
        }
        if (game != null && !game.isKickMode)
        {
            KeepGoal();
            return;
        }
        _stepped = false;
        var shot = Shoot.share;
        if (shot == null || shot._mainCam == null) return;
        float dt = Time.DeltaTime;
        if (_dragged >= 0)
        {
            _dragged = MathF.Min(dragTime, _dragged + dt);
            shot.mouseMove(Vector3.Lerp(_from, _to, _dragged / dragTime));
            if (_dragged >= dragTime) _dragged = -1;
            return;
        }
        if (!shot.ReadyToKick)
        {
            _wait = -1;
            return;
        }
        if (_wait < 0) _wait = thinkTime;
        _wait -= dt;
        if (_wait > 0) return;
        _wait = -1;

        // from just under the ball, up and across by a seeded amount: low and high, left and right
        var ball = shot._mainCam.WorldToScreenPoint(shot.Transform.Position);
        float h = Screen.Height;
        _from = new Vector3(ball.X, ball.Y - 0.01f * h, 0);
        _to = _from + new Vector3(Rng.Range(-0.16f, 0.16f) * h, Rng.Range(0.3f, 0.46f) * h, 0);
        shot.Route = ShotRoute.Mouse; // a hand on the mouse: its prompt, and no aim marker
        shot.mouseBegin(_from);
        _dragged = 0;
    }

    void KeepGoal()
    {
        float dt = Time.DeltaTime;
        if (_step != null)
        {
            _stepLeft -= dt;
            if (_stepLeft > 0) return;
            OnScreenControls.Release(_step);
            _step = null;
            return;
        }
        bool kicked = Shoot.share is { _isShoot: true };
        if (_stepped || kicked || GoalKeeperHorizontalFly.share is not { IsAIControl: false })
        {
            if (kicked) _stepAt = -1;
            return;
        }
        // a guess at the side, some time between the whistle and the kick
        if (_stepAt < 0) _stepAt = Rng.Range(0.6f, 2.2f);
        _stepAt -= dt;
        if (_stepAt > 0) return;
        _stepAt = -1;
        _stepped = true;
        _step = Rng.Range(0, 2) == 0 ? GoalKeeperHorizontalFly.StepLeftButton : GoalKeeperHorizontalFly.StepRightButton;
        _stepLeft = Rng.Range(0.1f, 0.45f);
        OnScreenControls.Press(_step);
    }
}
