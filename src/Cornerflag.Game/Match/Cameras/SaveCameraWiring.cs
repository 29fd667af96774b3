using Cornerflag.Engine;
using Cornerflag.Game.Match.Triggers;

namespace Cornerflag.Game.Match.Cameras;

/// <summary>
/// Hands each keeper's dive volumes the save camera at their goal before the first frame, once
/// every volume of the scene exists: <see cref="minusZ"/> for the goal at −Z, <see cref="plusZ"/> for +Z.
/// </summary>
public class SaveCameraWiring : Behaviour
{
    public GameObject? minusZ;
    public GameObject? plusZ;

    protected override void Start()
    {
        var volumes = new List<KeeperDiveVolume>();
        Context.CollectComponents(volumes);
        foreach (var v in volumes) v.camera_goalkeeper ??= v.Transform.Position.Z < 0 ? minusZ : plusZ;
    }
}
