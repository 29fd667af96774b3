using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Core;
using KeeperState = Cornerflag.Game.Match.GoalKeeper_Script.GoalKeeper_State;

namespace Cornerflag.Game.Match.Triggers;

/// <summary>
/// A trigger volume in front of a goal that makes its keeper dive when a fast ball passes through
/// it heading at him. The volume's tag picks the dive; the keeper is locked into it for a short
/// time, and the save camera, when the scene has one, is switched on.
/// </summary>
public abstract class KeeperDiveVolume : Behaviour
{
    public GoalKeeper_Script? goalKeeper;
    public GameObject? camera_goalkeeper;

    /// <summary>One dive: the animation state it plays, the keeper's state and how long he is locked into it.</summary>
    public readonly record struct Dive(string Animation, KeeperState State, float Lock);

    public const float MinSpeed = 5f;

    // Lock ends still due, in scaled seconds; each clears the keeper's lock when it falls due,
    // whichever dive it belonged to.
    readonly List<float> unlocks = new(4);
    Rigidbody? ballBody;

    /// <summary>The dive this volume's <paramref name="tag"/> stands for, if any.</summary>
    public abstract Dive? DiveFor(string tag);

    protected override void Update()
    {
        if (unlocks.Count == 0) return;
        float now = Time.Elapsed;
        for (int i = unlocks.Count - 1; i >= 0; i--)
        {
            if (now < unlocks[i]) continue;
            unlocks.RemoveAt(i);
            if (goalKeeper != null) goalKeeper.is_save_ball = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (goalKeeper == null || !other.GameObject.CompareTag(Tags.Ball)) return;
        var body = other.AttachedRigidbody ?? (ballBody ??= other.GameObject.GetComponent<Rigidbody>());
        if (body == null || !HeadsAtKeeper(goalKeeper.Transform.Forward, body.Velocity)) return;
        if (body.Velocity.Length() <= MinSpeed || body.IsKinematic) return;
        if (DiveFor(Tag) is not { } dive) return;

        goalKeeper.animation_name = dive.Animation;
        goalKeeper.state = dive.State;
        goalKeeper.playAnimation(dive.Animation);
        goalKeeper.is_save_ball = true;
        unlocks.Add(Time.Elapsed + dive.Lock);
        StartSaveCamera();
    }

    /// <summary>
    /// Whether a ball moving with <paramref name="velocity"/> travels against the keeper's facing.
    /// A ball at rest does not: its angle counts as 89.5, short of 90.
    /// </summary>
    public static bool HeadsAtKeeper(Vector3 keeperForward, Vector3 velocity)
    {
        float speed = velocity.Length();
        var d = speed > 0.00001f ? velocity / speed : Vector3.Zero;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(keeperForward, d), -1f, 1f)) * 57f;
        return angle > 90f && angle < 270f;
    }

    void StartSaveCamera()
    {
        if (camera_goalkeeper == null) return;
        var camera = camera_goalkeeper.GetComponent<Camera>();
        if (camera != null) camera.Enabled = true;
        camera_goalkeeper.GetComponent<Cameras.FlythroughCameraController>()?.SlideTo(Transform.Position);
    }
}
