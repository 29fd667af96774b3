using System.Numerics;
using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Stadium;

/// <summary>
/// A painted sky over the ground: a dome from a little below the horizon to the zenith, blue at the
/// top, hazy at the horizon, with soft clouds. One static mesh with one texture, so it costs a single
/// draw; the fog softens its lower edge into the haze the far stands sit in.
/// </summary>
public static class SkyDome
{
    const int Segments = 32, Rings = 8;
    const int TextureWidth = 512, TextureHeight = 128;

    static readonly Color Zenith = new(0.30f, 0.52f, 0.86f);
    static readonly Color Horizon = new(0.74f, 0.83f, 0.93f);
    static readonly Color Cloud = new(0.98f, 0.98f, 1f);
    static readonly Color CloudShade = new(0.80f, 0.84f, 0.90f);

    /// <summary>Puts a dome of <paramref name="radius"/> round <paramref name="centre"/>.</summary>
    public static MeshRenderer Build(Vector3 centre, float radius, int seed)
    {
        var material = new Material(Shaders.Unlit) { Name = "Sky", MainTexture = Shared(seed) };
        return Stadium.Static("Sky", Dome(), material, centre, new Vector3(radius), null);
    }

    static readonly Dictionary<int, Texture2D> painted = new();

    /// <summary>The sky of <paramref name="seed"/>, painted the first time it is asked for and kept (it belongs to no scene).</summary>
    public static Texture2D Shared(int seed)
    {
        lock (painted)
        {
            if (!painted.TryGetValue(seed, out var t)) painted[seed] = t = Paint(seed);
            return t;
        }
    }

    /// <summary>A unit dome seen from inside: rings from 8° below the horizon up to the top.</summary>
    public static Mesh Dome()
    {
        var b = new MeshBuilder();
        const float lowest = -8f * MathF.PI / 180f;
        int[,] index = new int[Rings + 1, Segments + 1];
        for (int ring = 0; ring <= Rings; ring++)
        {
            float t = ring / (float)Rings;
            // rings crowd towards the horizon, where the texture changes fastest
            float elevation = lowest + (MathF.PI / 2 - lowest) * t * t;
            float y = MathF.Sin(elevation), r = MathF.Cos(elevation);
            for (int s = 0; s <= Segments; s++)
            {
                float a = s / (float)Segments * MathF.Tau;
                var p = new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
                float v = Math.Clamp(elevation / (MathF.PI / 2), 0, 1);
                index[ring, s] = b.AddVertex(p, -p, new Vector2(s / (float)Segments, v));
            }
        }
        for (int ring = 0; ring < Rings; ring++)
            for (int s = 0; s < Segments; s++)
            {
                int a = index[ring, s], c = index[ring + 1, s + 1];
                b.AddTriangle(a, index[ring, s + 1], c);
                b.AddTriangle(a, c, index[ring + 1, s]);
            }
        return b.ToMesh("Sky dome");
    }

    /// <summary>
    /// The sky's picture: across is round the horizon, up is from the horizon (0) to the zenith (1).
    /// Clouds thin out towards the top, where they would look stretched.
    /// </summary>
    public static Texture2D Paint(int seed)
    {
        var t = new Texture2D(TextureWidth, TextureHeight, "Sky") { Wrap = TextureWrap.Repeat };
        var noise = new CloudNoise(seed);
        var pixels = t.Pixels;
        for (int y = 0; y < TextureHeight; y++)
        {
            float v = y / (float)(TextureHeight - 1);
            var air = Color.Lerp(Horizon, Zenith, MathF.Pow(v, 0.6f));
            float cover = 0.54f + 0.22f * v; // higher threshold, fewer clouds, near the top
            for (int x = 0; x < TextureWidth; x++)
            {
                float u = x / (float)TextureWidth;
                // clouds are wider than tall, and flatter near the horizon
                float n = noise.Fractal(u * 9f, v * (3f + 3f * v));
                float amount = Math.Clamp((n - cover) / 0.16f, 0, 1) * (1 - 0.6f * v);
                float shade = Math.Clamp((n - cover) / 0.5f, 0, 1);
                var cloud = Color.Lerp(CloudShade, Cloud, shade);
                pixels[y * TextureWidth + x] = (Color32)Color.Lerp(air, cloud, amount);
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>Smooth value noise that wraps round the horizon, summed over a few octaves.</summary>
    sealed class CloudNoise
    {
        const int Size = 128;
        readonly float[] values = new float[Size * Size];

        public CloudNoise(int seed)
        {
            var rng = new RandomSource(seed);
            for (int i = 0; i < values.Length; i++) values[i] = rng.Value;
        }

        public float Fractal(float x, float y)
        {
            float sum = 0, weight = 0.5f, total = 0;
            for (int octave = 0; octave < 4; octave++)
            {
                sum += Smooth(x, y, 9 << octave) * weight;
                total += weight;
                x *= 2;
                y *= 2;
                weight *= 0.5f;
            }
            return sum / total;
        }

        // period is how many cells make one turn round the horizon, so the seam never shows
        float Smooth(float x, float y, int period)
        {
            int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
            float fx = x - x0, fy = y - y0;
            fx = fx * fx * (3 - 2 * fx);
            fy = fy * fy * (3 - 2 * fy);
            float a = At(x0, y0, period), b = At(x0 + 1, y0, period), c = At(x0, y0 + 1, period), d = At(x0 + 1, y0 + 1, period);
            return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
        }

        float At(int x, int y, int period)
        {
            x = ((x % period) + period) % period;
            return values[(y & (Size - 1)) * Size + (x & (Size - 1))];
        }
    }
}
