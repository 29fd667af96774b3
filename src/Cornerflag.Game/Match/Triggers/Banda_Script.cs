/*
 * While the match is in open play, turns back field players who cross without the ball, and
 * answers the ball's entry by handing the match a throw-in state, delay and position.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;

namespace Cornerflag.Game.Match.Triggers;

/// <summary>A volume along a touch line: the ball entering it starts a throw-in from where it crossed.</summary>
public sealed class Banda_Script : MatchTrigger
{
    public Sphere? sphere;
    public Vector3 direction_saque;

    public const float PlayerUnselectable = 2f;
    public const float ThrowInDelay = 1f;

    protected override void SetSphere(Sphere? ball) => sphere = ball;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (!Playing) return;
        if (IsFieldPlayer(go))
        {
            SendBackOverLine(go, sphere, PlayerUnselectable);
            return;
        }
        if (!go.CompareTag(Tags.Ball) || Match == null) return;
        // Cleared so that Sphere.CarryBall stops placing the ball at the dribbler's feet.
        if (sphere != null) sphere.owner = null;
        Match.timeToChangeState = ThrowInDelay;
        // Leaving PLAYING also makes the Playing check above turn away later entries during the
        // restart.
        Match.state = InGameState_Script.InGameState.SAQUE_BANDA;
        Match.postionBanda = go.Transform.Position;
    }
}
