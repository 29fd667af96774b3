using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Match.Cameras;

/// <summary>
/// A view that trails the human side's selected player at <see cref="targetOffsetPos"/> and turns
/// smoothly towards him. It picks him up three seconds into the scene.
/// </summary>
public class PlayerCamera : Behaviour
{
    public Vector3 targetOffsetPos;
    public Vector3 targetOffsetRot;
    public Transform? football;
    public Sphere? footballScript;
    public Transform? selectedPlayer;
    /// <summary>How fast it turns towards the player, per second.</summary>
    public int speed = 5;
    public Vector3 oldPos;

    const float Follow = 0.05f;

    protected override void Start() => Invoke(nameof(getPlayer), 3f);

    public void getPlayer()
    {
        if (footballScript?.lastCandidatePlayer is { } p) selectedPlayer = p.Transform;
    }

    protected override void Update()
    {
        if (selectedPlayer == null) return;
        if (footballScript?.lastCandidatePlayer is { } p) selectedPlayer = p.Transform;
        oldPos = Transform.Position;
        Transform.Position = oldPos + (selectedPlayer.Position + targetOffsetPos - oldPos) * Follow;
        var look = selectedPlayer.Position - Transform.Position;
        if (look.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Rotation.Slerp(Transform.Rotation, Rotation.LookRotation(look), Time.DeltaTime * speed);
    }
}
