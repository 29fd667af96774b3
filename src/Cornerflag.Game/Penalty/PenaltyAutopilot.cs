using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Penalty;

/// <summary>
/// Takes the player's kicks by itself, as a hand on the mouse would: a moment after the ball is
/// ready it drags up from the ball towards a spot in the goal, then lets go. Attract mode, the
/// bench and soak runs use it.
/// </summary>
public sealed class PenaltyAutopilot : Behaviour
{
    /// <summary>How long it waits once the ball is ready (s).</summary>
    public float thinkTime = 0.6f;
    /// <summary>How long a drag takes (s).</summary>
    public float dragTime = 0.14f;

    float _wait = -1, _dragged = -1;
    Vector3 _from, _to;

    protected override void Update()
    {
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
        shot.mouseBegin(_from);
        _dragged = 0;
    }
}
