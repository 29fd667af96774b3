using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Match;

/// <summary>
/// The referee keeps up with play: he always faces the ball, runs at it once it is more than 10
/// away and stops once it is less than 6 away; in between he keeps doing what he was doing. He
/// takes no decisions.
/// </summary>
public class Referee : Behaviour
{
    public GameObject? ball;
    public Animator? thisAnimator;
    public float speed = 1;
    public Vector3 initialTransform;
    public bool movingState = true;

    public const float Height = 0.2f;
    public const float RunSpeed = 5f;
    public const float StopWithin = 6f, RunBeyond = 10f;
    public const float GetBackDelay = 6.5f;

    protected override void Start()
    {
        thisAnimator = GetComponent<Animator>();
        thisAnimator?.Play("Idle");
        initialTransform = Transform.Position;
    }

    protected override void FixedUpdate()
    {
        var p = Transform.Position;
        if (p.Y != Height) Transform.Position = p with { Y = Height };
    }

    protected override void LateUpdate()
    {
        if (ball == null) return;
        var me = Transform.Position;
        var b = ball.Transform.Position;
        if ((b.X - me.X) * (b.X - me.X) + (b.Z - me.Z) * (b.Z - me.Z) > 1e-8f) Transform.LookAt(new Vector3(b.X, me.Y, b.Z));

        if (movingState)
        {
            if (CurrentIs("Idle")) Play("Run");
            Transform.Translate(Vector3.UnitZ * (RunSpeed * Time.DeltaTime));
        }

        float d = Vector3.Distance(Transform.Position, b);
        if (d < StopWithin) movingState = false;
        else if (d > RunBeyond) { movingState = true; return; }
        else if (movingState) return;

        if (CurrentIs("Run")) Play("Idle");
    }

    public void stopReferee() => Play("Idle");

    public void resetInvoke() => Invoke(nameof(getBack), GetBackDelay);

    public void getBack()
    {
        Log.Info("referee must be back");
        Transform.Position = initialTransform;
        stopReferee();
    }

    bool CurrentIs(string state) => thisAnimator != null && thisAnimator.GetCurrentStateInfo(0).IsName(state);

    void Play(string state)
    {
        if (thisAnimator == null) return;
        thisAnimator.Speed = 1;
        thisAnimator.Play(state);
    }
}
