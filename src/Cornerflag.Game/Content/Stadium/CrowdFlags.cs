using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Teams;
using Cornerflag.Game.Presentation;
using static Cornerflag.Game.Content.Pitch.PitchSize;

namespace Cornerflag.Game.Content.Stadium;

/// <summary>
/// Fans waving their side's flag in the stands behind the goals: the human side's behind the goal
/// it defends first, the computer's at the other end. Each flag shows one of a few waves, changed
/// every half second.
/// </summary>
public static class CrowdFlags
{
    const float FlagWidth = 3.0f, FlagHeight = 1.9f;
    const int Columns = 8, Rows = 4, Waves = 3;
    static readonly float[] Across = [-20f, -2f, 15f];
    static readonly int[] Row = [3, 6, 4];

    static Mesh[]? waves;

    /// <summary>Three flags for each side, in the end stands whose front rows stand <paramref name="endFront"/> from the centre.</summary>
    public static void Build(Team human, Team computer, float endFront, float rowDepth, float rowRise)
    {
        waves ??= MakeWaves();
        var pole = new Material(new Color(0.85f, 0.85f, 0.88f));
        for (int end = -1; end <= 1; end += 2)
        {
            var team = end < 0 ? human : computer;
            var cloth = new Material(Shaders.Lit) { Name = $"{team.Code} flag", MainTexture = team.Flag };
            for (int i = 0; i < Across.Length; i++)
            {
                float x = end * Across[i];
                float z = end * (endFront + Row[i] * rowDepth + rowDepth * 0.5f);
                float y = GroundHeight + (Row[i] + 1) * rowRise + 1.9f;
                var flag = MeshRenderer.Create($"{team.Code} fans' flag", waves[i % Waves], cloth, new Vector3(x, y, z));
                // the cloth faces the pitch, its pole on the left as the pitch sees it
                flag.Transform.Rotation = Rotation.LookRotation(new Vector3(0, 0, -end));
                var wave = flag.GameObject.AddComponent<AnimateMesh>();
                wave.MeshOthers = waves;
                Stadium.Static("Flag pole", PrimitiveMeshes.Cylinder(), pole, flag.Transform.TransformPoint(new Vector3(FlagWidth / 2, -0.65f, 0)),
                    new Vector3(0.05f, 1.4f, 0.05f), null);
            }
        }
    }

    // a grid of cloth rippling away from the pole, each wave a little further on
    static Mesh[] MakeWaves()
    {
        var meshes = new Mesh[Waves];
        for (int w = 0; w < Waves; w++)
        {
            var b = new MeshBuilder();
            var index = new int[Columns + 1, Rows + 1];
            for (int c = 0; c <= Columns; c++)
                for (int r = 0; r <= Rows; r++)
                {
                    float u = c / (float)Columns, v = r / (float)Rows;
                    // u runs from the pole (local +X, the viewer's left) to the fly, where the ripple is widest
                    float phase = u * 5.5f - w * 2.1f;
                    float ripple = MathF.Sin(phase) * 0.22f * u;
                    var p = new Vector3((0.5f - u) * FlagWidth, (v - 0.5f) * FlagHeight - 0.12f * u * u, ripple);
                    // the normal leans with the ripple's slope, so the folds catch the light
                    float slope = 0.22f * (MathF.Sin(phase) + 5.5f * u * MathF.Cos(phase)) / FlagWidth;
                    index[c, r] = b.AddVertex(p, Vector3.Normalize(new Vector3(slope, 0, 1)), new Vector2(u, v));
                }
            for (int c = 0; c < Columns; c++)
                for (int r = 0; r < Rows; r++)
                {
                    b.AddTriangle(index[c, r], index[c + 1, r], index[c + 1, r + 1]);
                    b.AddTriangle(index[c, r], index[c + 1, r + 1], index[c, r + 1]);
                }
            meshes[w] = b.ToMesh($"Flag wave {w}");
        }
        return meshes;
    }
}
