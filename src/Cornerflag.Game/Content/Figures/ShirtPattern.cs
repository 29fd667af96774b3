using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Figures;

/// <summary>What a shirt carries besides its own colour, in the kit's pattern colour.</summary>
public enum ShirtPattern { Plain, Stripes, Checks }

/// <summary>
/// The pieces that paint a pattern on a footballer's trunk: thin boxes a few millimetres proud of
/// the chest and waist, so they show front and back while the number on the back stays on top.
/// </summary>
public static class ShirtPatterns
{
    // the two trunk boxes of the rig: (bone, centre, size)
    static readonly (HumanBone Bone, Vector3 Centre, Vector3 Size)[] Trunk =
    [
        (HumanBone.Chest, new(0, 0.12f, 0), new(0.38f, 0.26f, 0.21f)),
        (HumanBone.Spine, new(0, 0.08f, 0), new(0.30f, 0.20f, 0.18f)),
    ];

    const float Proud = 0.006f;

    static readonly Dictionary<ShirtPattern, FigurePart[]> bodies = new();

    /// <summary>An outfield body with <paramref name="pattern"/> on its shirt (made once for each pattern).</summary>
    public static FigurePart[] OutfieldBody(ShirtPattern pattern)
    {
        if (pattern == ShirtPattern.Plain) return FootballerRig.OutfieldBody;
        lock (bodies)
        {
            if (!bodies.TryGetValue(pattern, out var body))
                bodies[pattern] = body = [.. FootballerRig.OutfieldBody, .. Parts(pattern)];
            return body;
        }
    }

    /// <summary>The pattern's own pieces.</summary>
    public static IEnumerable<FigurePart> Parts(ShirtPattern pattern)
    {
        foreach (var (bone, centre, size) in Trunk)
        {
            var depth = size.Z + Proud;
            switch (pattern)
            {
                case ShirtPattern.Stripes:
                    // three upright bands across the front and back
                    for (int i = -1; i <= 1; i++)
                        yield return FigurePart.Box(bone, centre + new Vector3(i * 0.12f, 0, 0), new Vector3(0.06f, size.Y + 0.002f, depth), KitSlot.Pattern);
                    break;
                case ShirtPattern.Checks:
                    int columns = bone == HumanBone.Chest ? 5 : 4, rows = bone == HumanBone.Chest ? 3 : 2;
                    float w = size.X / columns, h = size.Y / rows;
                    for (int c = 0; c < columns; c++)
                        for (int r = 0; r < rows; r++)
                        {
                            if ((c + r + rows) % 2 != 0) continue;
                            var at = centre + new Vector3(-size.X / 2 + (c + 0.5f) * w, -size.Y / 2 + (r + 0.5f) * h, 0);
                            yield return FigurePart.Box(bone, at, new Vector3(w, h, depth), KitSlot.Pattern);
                        }
                    break;
            }
        }
    }
}
