using System.Numerics;
using Cornerflag.Engine;
using PlayerState = Cornerflag.Game.Match.Player_Script.Player_State;
using State = Cornerflag.Game.Match.InGameState_Script.InGameState;

namespace Cornerflag.Game.Match.Cameras;

/// <summary>
/// The view behind the human side's selected player while he has the ball, behind the corner
/// taker at a corner, and otherwise a slow drift after the ball at <see cref="targetOffsetPos"/>.
/// It starts following three seconds into the scene, once a player has been selected, and never
/// leaves <see cref="Room"/>.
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

    protected override void Start()
    {
        match = GetComponent<InGameState_Script>();
        Invoke(nameof(getPlayer), 3f);
    }

    public void getPlayer()
    {
        if (footballScript?.lastCandidatePlayer is { } p) target = p.Transform;
    }

    protected override void LateUpdate()
    {
        if (target == null || footballScript == null) return;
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
            Transform.Position = oldPos + (Room.Keep(wanted) - oldPos) * Follow;
            Transform.LookAt(p);
            return;
        }
        if (state is State.CORNER_APUNTANDO or State.CORNER_SACANDO)
        {
            if (match?.candidateTosaqueBanda is not { } takerObject) return;
            var taker = takerObject.Transform;
            Transform.Position = Room.Keep(taker.Position - CornerBack * taker.Forward + CornerUp * taker.Up);
            Transform.LookAt(ball);
            return;
        }
        oldPos = Transform.Position;
        Transform.Position = oldPos + (Room.Keep(ball.Position + targetOffsetPos) - oldPos) * Follow;
        Transform.LookAt(ball);
    }
}
