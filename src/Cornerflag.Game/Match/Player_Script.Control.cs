using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using Cornerflag.Game.Progress;

namespace Cornerflag.Game.Match;

// The controlled run, the fast turn, the pass and the shot for both sides, the ball-winning burst,
// and the ball contacts through which players take the ball from each other.
public partial class Player_Script
{
    // Below this a movement step counts as standing still and never turns a player round.
    const float NoStep = 0.00001f;

    // Where a touch stops being at the player's feet: higher, the ball only glances off him.
    const float TakeHeight = 0.35f;

    // Set while a player who lost the ball in a tackle is out of play for it.
    bool beatenInTackle;

    bool OwnsBall => sphere != null && sphere.owner == GameObject;

    /// <summary>The human player steers this player: the stick relative to the camera, the pass and the shoot buttons.</summary>
    public void Case_Controlling()
    {
        if (sphere == null || sphere.inputPlayer != GameObject)
        {
            state = Player_State.MOVE_AUTOMATIC;
            return;
        }

        float h = sphere.fHorizontal, v = sphere.fVertical;
        if (v != 0 || h != 0)
        {
            SetBlend(v + h, h);
            oldVelocityPlayer = actualVelocityPlayer;
            var camera = inGame != null ? inGame.Transform : null;
            var right = camera?.Right ?? Vector3.UnitX;
            var forward = camera?.Forward ?? Vector3.UnitZ;
            if (!OwnsBall && !isPlayingAnimation("Idle")) playAnimation("Idle");

            var p = Transform.Position;
            LookAtFlat(new Vector3(p.X + right.X * h + forward.X * v, p.Y, p.Z + right.Z * h + forward.Z * v));
            actualVelocityPlayer = Transform.Forward * 3 * Time.SmoothDeltaTime * ControlledFactor() * 1.1f;
            Transform.Position += actualVelocityPlayer;

            if (OwnsBall && PointsBack(actualVelocityPlayer, oldVelocityPlayer)) FastTurn();
        }
        else
        {
            if (!isPlayingAnimation("Idle")) playAnimation("Idle");
            SetBlend(v, h);
        }

        // Both buttons in one frame: the shot is set last, so it wins.
        if (sphere.bPassButton && OwnsBall)
        {
            playAnimation("pase");
            timeToBeSelectable = 2;
            state = Player_State.PASSING;
            sphere.pressiPhonePassButton = false;
            kicksound?.Play();
        }
        if (sphere.bShootButtonFinished && OwnsBall)
        {
            LookAtGoalPoint();
            playAnimation("shooting");
            timeToBeSelectable = 2;
            state = Player_State.SHOOTING;
            sphere.bShootButtonFinished = false;
            sphere.pressiPhoneShootButton = false;
            kicksound?.Play();
            if (Score.is_Player_enter_into_goal_area)
            {
                Score.Total_Shoot_Player++;
                GameValues.TotalShoots++;
            }
        }
    }

    void SetBlend(float forward, float turn)
    {
        if (thisAnimator != null)
        {
            thisAnimator.SetFloat("forward", forward);
            thisAnimator.SetFloat("turn", turn);
        }
        if (replayRecord != null && IsRecording)
        {
            replayRecord._forward = forward;
            replayRecord._turn = turn;
        }
    }

    static bool PointsBack(Vector3 step, Vector3 previous)
    {
        float a = step.Length(), b = previous.Length();
        if (a <= NoStep || b <= NoStep) return false;
        return Vector3.Dot(step / a, previous / b) < 0;
    }

    // Reversing with the ball: he drags it back the way he now wants to go and pivots after it.
    void FastTurn()
    {
        playAnimation("Fast_turn");
        state = Player_State.CHANGE_DIRECTION;
        Transform.Forward = -Transform.Forward;
        if (sphere != null) sphere.owner = null;
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.Enabled = false;
        ballBody?.AddForce(-1500f * Transform.Forward, ForceMode.Force);
    }

    void Case_Change_Direction()
    {
        if (normalizedValue() <= 0.4f) return;
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.Enabled = true;
        Transform.Forward = -Transform.Forward;
        if (!CompareTag(Tags.OponentTeam)) playAnimation("Idle");
        state = Player_State.CONTROLLING;
    }

    // The pass leaves the foot a fifth of the way into the kick.
    void Case_Passing()
    {
        timeToBeSelectable = 3;
        temporallyUnselectable = true;
        float f = normalizedValue();
        if (f > 0.8f) state = Player_State.MOVE_AUTOMATIC;
        if (f > 0.2f && OwnsBall) ReleasePass();
    }

    void ReleasePass()
    {
        sphere!.owner = null;
        bool human = CompareTag(Tags.PlayerTeam1);
        var receiver = human ? HumanReceiver() : ComputerReceiver();
        if (receiver != null)
        {
            if (human) sphere.inputPlayer = receiver;
            SetBallVelocity(PassVelocity(Transform.Position, receiver.Transform.Position));
        }
        else
        {
            var goal = human ? goalPoint : goalPosition;
            if (goal != null) LookAtFlat(goal.Position);
            SetBallVelocity(Transform.Forward * 20);
        }
    }

    /// <summary>
    /// The velocity of a pass from <paramref name="from"/> to <paramref name="to"/>: 1.4 × the distance
    /// within [15, 40] along the ground, and a fifth of that upwards.
    /// </summary>
    public static Vector3 PassVelocity(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        var u = length > NoStep ? d / length : Vector3.Zero;
        float s = Math.Clamp(length * 1.4f, 15f, 40f);
        return new Vector3(u.X * s, s / 5, u.Z * s);
    }

    // The human side passes to the team-mate most nearly straight ahead within 15.
    GameObject? HumanReceiver()
    {
        GameObject? best = null;
        float bound = 1000;
        foreach (var mate in players)
        {
            if (mate == GameObject || !mate.IsLive) continue;
            var l = Transform.InverseTransformPoint(mate.Transform.Position);
            float side = MathF.Abs(l.X);
            if (l.Z > 0 && side < 5 && l.Length() < 15 && side < bound)
            {
                bound = side;
                best = mate;
            }
        }
        return best;
    }

    // The computer side passes to the team-mate ahead with the least sideways offset plus distance.
    GameObject? ComputerReceiver()
    {
        GameObject? best = null;
        float bound = 1000;
        foreach (var mate in oponents)
        {
            if (mate == GameObject || !mate.IsLive) continue;
            var l = Transform.InverseTransformPoint(mate.Transform.Position);
            float side = MathF.Abs(l.X);
            float cost = side + l.Length();
            if (l.Z > 0 && side < 15 && cost < bound)
            {
                bound = cost;
                best = mate;
            }
        }
        return best;
    }

    // The shot leaves the foot a tenth of the way into the kick, along the way the shooter faces.
    void Case_Shooting()
    {
        timeToBeSelectable = 4;
        temporallyUnselectable = true;
        if (normalizedValue() <= 0.1f) return;
        state = Player_State.MOVE_AUTOMATIC;
        if (!OwnsBall) return;
        sphere!.owner = null;
        var f = Transform.Forward;
        if (CompareTag(Tags.PlayerTeam1))
        {
            SetBallVelocity(new Vector3(f.X * 30, 5, f.Z * 30));
            if (Score.is_Player_enter_into_goal_area) Score.Total_Shoot_Player++;
        }
        else
        {
            if (Score.is_OPlayer_enter_into_goal_area) Score.Total_Shoot_OPlayer++;
            float lift = Rng.Range(4f, 10f);
            SetBallVelocity(new Vector3(f.X * 30, lift, f.Z * 30));
        }
    }

    void SetBallVelocity(Vector3 velocity)
    {
        if (ballBody != null) ballBody.Velocity = velocity;
    }

    // Running on with a won ball until the winning move is over.
    void Case_Pick_Ball(float dt)
    {
        Transform.Position += Transform.Forward * 5 * dt;
        if (isPlayingAnimation(animation_name)) return;
        if (CompareTag(Tags.OponentTeam))
        {
            playAnimation("Run");
            state = Player_State.OPONENT_ATTACK;
        }
        else
        {
            state = Player_State.MOVE_AUTOMATIC;
        }
    }

    // A touch that breaks off and comes back this soon is the same touch, not a new challenge.
    const float SameTouch = 0.25f;
    float lastBallExit = float.NegativeInfinity;

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.GameObject.CompareTag(Tags.Ball)) lastBallExit = Time.Elapsed;
    }

    // A human player who runs into a computer player's ball takes it at once, without a contest.
    protected override void OnCollisionEnter(Collision collision)
    {
        if (sphere == null || !collision.GameObject.CompareTag(Tags.Ball)) return;
        if (Time.Elapsed - lastBallExit < SameTouch) return;
        var owner = sphere.owner;
        if (owner == null || owner.CompareTag(Tags.PlayerTeam1) || !CompareTag(Tags.PlayerTeam1)) return;
        // The tackle that beat him drops the ball at the winner's feet, often against his own legs:
        // that touch is not a new challenge.
        if (beatenInTackle) return;
        if (inGame != null) inGame.lastTouched = GameObject;
        sphere.owner = GameObject;
        int n = Rng.Range(1, 100);
        animation_name = n % 5 == 0 ? "tackle" : "spin_player";
        playAnimation(animation_name);
    }

    // A lasting touch: a tackle on the other side's ball, otherwise a take at the feet or a glance off.
    protected override void OnCollisionStay(Collision collision)
    {
        if (sphere == null || temporallyUnselectable || !collision.GameObject.CompareTag(Tags.Ball)) return;
        if (inGame != null) inGame.lastTouched = GameObject;

        var owner = sphere.owner;
        if (owner != null && owner.Tag != Tag)
        {
            if (CompareTag(Tags.OponentTeam) || sphere.bPassButton) Tackle(owner);
            return;
        }
        if (Transform.InverseTransformPoint(sphere.Transform.Position).Y >= TakeHeight) return;
        sphere.Transform.Rotation = Quaternion.Identity;
        sphere.owner = GameObject;
        if (CompareTag(Tags.OponentTeam)) state = Player_State.OPONENT_ATTACK;
    }

    // Equal strengths win when this player's draw is at least the owner's: about half the time.
    void Tackle(GameObject owner)
    {
        var loser = owner.GetComponent<Player_Script>();
        float r1 = Rng.Value, r2 = Rng.Value;
        if (Strong + r1 < (loser?.Strong ?? 1) + r2)
        {
            playAnimation("runing_back");
            state = Player_State.ONE_STEP_BACK;
            timeToBeSelectable = 0.5f;
            temporallyUnselectable = true; // no second try in a later physics step of this frame
            return;
        }
        if (loser != null)
        {
            loser.timeToBeSelectable = 2;
            loser.temporallyUnselectable = true;
            loser.beatenInTackle = true;
        }
        sphere!.owner = GameObject;
        state = Player_State.PICK_BALL;
        int n = Rng.Range(1, 100);
        animation_name = n % 6 == 0 ? "tackle1" : "spin_oponent";
        playAnimation(animation_name);
    }
}
