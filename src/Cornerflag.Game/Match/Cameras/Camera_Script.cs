using System.Numerics;
using Cornerflag.Engine;
using State = Cornerflag.Game.Match.InGameState_Script.InGameState;

namespace Cornerflag.Game.Match.Cameras;

/// <summary>
/// The broadcast view on the main camera: in open play it trails the ball from the side at
/// <see cref="targetOffsetPos"/>, sliding along the pitch near the goals; at a corner it stands
/// behind the taker. In every other match state it holds still. It never leaves <see cref="Room"/>,
/// so a ball near the stands is watched from in front of them, not from inside them.
/// </summary>
public class Camera_Script : Behaviour
{
    public bool isTriggering;
    public float distanceAdder;
    public float distanceAdder2;
    public bool isExit;
    public Transform? target;
    public Vector3 targetOffsetPos;
    public Vector3 oldPos;

    // share of the way to the wanted spot covered each frame
    const float Follow = 0.05f;
    const float CornerBack = 12f, CornerUp = 2f;

    /// <summary>Where the camera may stand; the scene sets it to the space inside the stands.</summary>
    public CameraRoom Room { get; set; } = CameraRoom.Unbounded;

    InGameState_Script? match;

    protected override void Start() => match = GetComponent<InGameState_Script>();

    protected override void LateUpdate()
    {
        if (target == null || match == null) return;
        var state = match.state;
        if (state is State.PLAYING or State.SAQUE_PUERTA_CARRERILLA or State.SAQUE_PUERTA_SACANDO1)
        {
            oldPos = Transform.Position;
            var ball = Room.Watch(target.Position);
            targetOffsetPos.Z = OffsetAlongPitch(ball.Z);
            Transform.Position = oldPos + (Room.Keep(ball + targetOffsetPos) - oldPos) * Follow;
            Transform.LookAt(ball);
        }
        if (state is State.CORNER_APUNTANDO or State.CORNER_SACANDO && match.candidateTosaqueBanda != null)
        {
            var taker = match.candidateTosaqueBanda.Transform;
            Transform.Position = Room.Keep(taker.Position - CornerBack * taker.Forward + CornerUp * taker.Up);
            Transform.LookAt(Room.Watch(target.Position));
        }
    }

    /// <summary>
    /// How far along the pitch the camera leads or trails the ball at depth <paramref name="z"/>:
    /// ahead of it on the way into a goal area, back out once the ball is past the goal line.
    /// </summary>
    public static float OffsetAlongPitch(float z)
    {
        if (z > -48 && z < -38) return 20;
        if (z < -48) return -20;
        if (z > 38 && z < 48) return -20;
        if (z > 48) return 20;
        return 0;
    }
}
