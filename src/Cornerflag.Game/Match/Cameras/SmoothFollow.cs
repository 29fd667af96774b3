using System.Numerics;
using Cornerflag.Engine;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;
using State = Cornerflag.Game.Match.InGameState_Script.InGameState;

namespace Cornerflag.Game.Match.Cameras;

/// <summary>
/// The view behind the human side's selected player while he has the ball, behind the corner
/// taker at a corner, and otherwise a slow drift after the ball at <see cref="targetOffsetPos"/>.
/// It follows from the first frame it is switched on (jumping to its place, then drifting), and
/// never leaves <see cref="Room"/> nor looks beyond it.
/// </summary>
public class SmoothFollow : Behaviour
{
    public Vector3 targetOffsetPos;
    public Transform? target;
    public float distance = 10;
    /// <summary>Subtracted from the player's height, then his height is added again: a negative value lifts the view.</summary>
    public float height = 1;
    public float heightDamping = 2;
    public float rotationDamping = 3;
    public Sphere? footballScript;
    public Vector3 oldPos;

    const float Follow = 0.01f;
    const float CornerBack = 15f, CornerUp = 3f;

    /// <summary>Where the camera may stand; the scene sets it to the space inside the stands.</summary>
    public CameraRoom Room { get; set; } = CameraRoom.Unbounded;

    InGameState_Script? match;

    // Switched on, the view goes straight to its place: drifting there from the broadcast spot
    // looked like a frozen picture.
    bool arrive;

    protected override void Start()
    {
        match = GetComponent<InGameState_Script>();
        Invoke(nameof(getPlayer), 3f);
    }

    protected override void OnEnable() => arrive = true;

    public void getPlayer()
    {
        if (footballScript?.lastCandidatePlayer is { } p) target = p.Transform;
    }

    protected override void LateUpdate()
    {
        if (footballScript == null) return;
        // pressed before anyone was given the controls it watches the ball until someone is
        target ??= footballScript.lastCandidatePlayer?.Transform ?? footballScript.Transform;
        float follow = arrive ? 1f : Follow;
        arrive = false;
        var state = match?.state ?? State.PLAYING;
        var selected = footballScript.lastCandidatePlayer;
        var ball = footballScript.Transform;

        if (state is State.PLAYING or State.SAQUE_PUERTA_CARRERILLA or State.SAQUE_PUERTA_SACANDO1
            && selected?.GetComponent<Player_Script>() is { state: PlayerState.CONTROLLING })
        {
            var p = selected!.Transform;
            target = p;
            float dt = Time.DeltaTime;
            float heading = Transform.EulerAngles.Y;
            float turn = ((p.EulerAngles.Y - heading) % 360 + 360) % 360;
            if (turn > 180) turn -= 360;
            heading += turn * Math.Clamp(rotationDamping * dt, 0, 1);
            float h = MathUtil.Lerp(Transform.Position.Y, p.Position.Y - height, heightDamping * dt);
            float rad = heading * Rotation.Deg2Rad;
            var wanted = p.Position - distance * new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad));
            wanted.Y = h + p.Position.Y;
            oldPos = Transform.Position;
            Transform.Position = oldPos + (Room.Keep(wanted) - oldPos) * follow;
            Transform.LookAt(p);
            return;
        }
        if (state is State.CORNER_APUNTANDO or State.CORNER_SACANDO)
        {
            if (match?.candidateTosaqueBanda is not { } takerObject) return;
            var taker = takerObject.Transform;
            Transform.Position = Room.Keep(taker.Position - CornerBack * taker.Forward + CornerUp * taker.Up);
            Transform.LookAt(Room.Watch(ball.Position));
            return;
        }
        var watch = Room.Watch(ball.Position);
        oldPos = Transform.Position;
        Transform.Position = oldPos + (Room.Keep(watch + targetOffsetPos) - oldPos) * follow;
        Transform.LookAt(watch);
    }
}
