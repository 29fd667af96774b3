using System.Collections;
using Cornerflag.Engine;

namespace Cornerflag.Game.Presentation;

/// <summary>
/// Swaps the mesh its object shows for one of <see cref="MeshOthers"/>, picked at random every half
/// second: a flag waved in the crowd. Its own random source, so the crowd never changes the match's draws.
/// </summary>
public sealed class AnimateMesh : Behaviour
{
    public MeshRenderer? Meshes;
    public Mesh[] MeshOthers = [];

    const float Beat = 0.5f;
    static readonly WaitForSeconds OneBeat = new(Beat); // made once: the crowd waves all match long
    RandomSource? random;

    protected override void Start()
    {
        Meshes ??= GetComponent<MeshRenderer>();
        var p = Transform.Position;
        // seeded by where it stands, so the same ground waves the same way every run
        random = new RandomSource((int)MathF.Round(p.X * 131 + p.Y * 17 + p.Z * 7919));
        StartCoroutine(Wave());
    }

    IEnumerator Wave()
    {
        yield return OneBeat;
        while (true)
        {
            if (Meshes != null && MeshOthers.Length > 0) Meshes.Mesh = MeshOthers[random!.Range(0, MeshOthers.Length)];
            yield return OneBeat;
        }
    }
}
