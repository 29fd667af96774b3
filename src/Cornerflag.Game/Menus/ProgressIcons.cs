/*
 * Makes the small pictures used on progress screens in two ways: the ball is painted pixel by
 * pixel into a sprite, while the padlock and the strip are stacked from UI panels under the
 * caller's parent. Painted balls stay in a static dictionary, the only state here, so a repeated
 * call returns the same sprite. The panel pictures are built anew on each call, with parts sized
 * as fractions of the requested size and later parts laid over earlier ones.
 */
using System.Numerics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Balls;
using Cornerflag.Game.Content.Teams;

namespace Cornerflag.Game.Menus;

/// <summary>The pictures of the progress screens: a shaded ball for each model, a padlock and a strip drawn in panels.</summary>
public static class ProgressIcons
{
    /// <summary>
    /// Keyed by ball index alone, so the first call for a ball sets the size that later calls get
    /// back.
    /// </summary>
    static readonly Dictionary<int, Sprite> balls = new();

    /// <summary>Ball <paramref name="index"/> as a lit disc, painted from its own skin; made once and shared.</summary>
    public static Sprite Ball(int index, int size = 96)
    {
        if (balls.TryGetValue(index, out var made)) return made;
        var skin = BallTexture.For(BallDesigns.Get(index));
        var sprite = new Sprite(size, size) { Name = "Ball icon " + index };
        var light = Vector3.Normalize(new Vector3(-0.45f, 0.55f, 0.7f));
        var turn = Quaternion.CreateFromYawPitchRoll(0.6f, -0.35f, 0);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Pixel centres map to -1..1 with y pointing up: at size 96, column 0 gives -47.5
                // / 48, about -0.99, and row 0 gives about +0.99.
                float px = (x + 0.5f - r) / r, py = (r - y - 0.5f) / r;
                float d2 = px * px + py * py;
                if (d2 >= 1f)
                {
                    sprite.SetPixel(x, y, Color.Clear);
                    continue;
                }
                var view = new Vector3(px, py, MathF.Sqrt(1 - d2));
                // Only the skin lookup is turned; the light below is measured against the unturned
                // view, so the highlight stays at the upper left.
                var n = Vector3.Transform(view, turn);
                // Atan2 over a full turn gives -0.5..0.5; the negative half is moved up by one, so
                // -0.25 becomes 0.75.
                float u = MathF.Atan2(n.Z, n.X) / MathF.Tau;
                if (u < 0) u += 1;
                // The clamp keeps rounding from pushing the value past 1, where Acos would return
                // NaN.
                float v = MathF.Acos(Math.Clamp(-n.Y, -1f, 1f)) / MathF.PI;
                Color c = skin.SampleNearest(u, v);
                // Runs from 0.42 in shade to 1.10 facing the light, which is why each channel is
                // capped at 1 below.
                float lit = 0.42f + 0.68f * MathF.Max(0, Vector3.Dot(view, light));
                float edge = Math.Clamp((1 - MathF.Sqrt(d2)) * r, 0, 1); // soft rim
                sprite.SetPixel(x, y, new Color(MathF.Min(1, c.R * lit), MathF.Min(1, c.G * lit), MathF.Min(1, c.B * lit), edge));
            }
        sprite.MarkChanged();
        balls[index] = sprite;
        return sprite;
    }

    /// <summary>A padlock of panels, <paramref name="size"/> tall, centred at <paramref name="at"/>.</summary>
    public static void Padlock(Transform parent, Vector2 at, float size, Color colour)
    {
        var shackle = UiFactory.Panel(parent, "Shackle", Color.Clear, size * 0.3f);
        shackle.RaycastTarget = false;
        shackle.OutlineWidth = size * 0.1f;
        shackle.OutlineColor = colour;
        shackle.RectTransform!.Place(new Vector2(0.5f, 0.5f), at + new Vector2(0, size * 0.2f), new Vector2(size * 0.56f, size * 0.6f));
        // Made after the shackle so that it covers the shackle's lower end: at size 100 the
        // shackle spans -10 to 50 and the body -44 to 12.
        var body = UiFactory.Panel(parent, "Body", colour, size * 0.1f);
        body.RaycastTarget = false;
        body.RectTransform!.Place(new Vector2(0.5f, 0.5f), at - new Vector2(0, size * 0.16f), new Vector2(size * 0.8f, size * 0.56f));
        var hole = UiFactory.Panel(body.Transform, "Keyhole", UiPalette.Track, size * 0.06f);
        hole.RaycastTarget = false;
        hole.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.12f, size * 0.22f));
    }

    /// <summary>A shirt over shorts and socks, in <paramref name="kit"/>, in a box <paramref name="size"/> wide.</summary>
    public static GameObject Strip(Transform parent, TeamKit kit, Vector2 at, float size)
    {
        var root = UiFactory.Element(parent, "Strip");
        root.Place(new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
        // Centre, extent and radius are fractions of the box, measured from its middle; the
        // outline width does not scale.
        void Part(string name, Color colour, Vector2 centre, Vector2 extent, float radius, Color? edge = null)
        {
            var p = UiFactory.Panel(root.Transform, name, colour, radius * size);
            p.RaycastTarget = false;
            p.OutlineWidth = 1.5f;
            p.OutlineColor = edge ?? Color.Black.WithAlpha(0.35f);
            p.RectTransform!.Place(new Vector2(0.5f, 0.5f), centre * size, extent * size);
        }
        Part("SleeveL", kit.Shirt, new Vector2(-0.33f, 0.24f), new Vector2(0.26f, 0.22f), 0.05f);
        Part("SleeveR", kit.Shirt, new Vector2(0.33f, 0.24f), new Vector2(0.26f, 0.22f), 0.05f);
        // Follows the sleeves to hide their inner ends: they start 0.2 from the middle and the
        // shirt reaches 0.25.
        Part("Shirt", kit.Shirt, new Vector2(0, 0.12f), new Vector2(0.5f, 0.5f), 0.06f);
        Part("Collar", kit.Trim, new Vector2(0, 0.35f), new Vector2(0.2f, 0.05f), 0.02f);
        Part("Shorts", kit.Shorts, new Vector2(0, -0.24f), new Vector2(0.48f, 0.2f), 0.04f);
        Part("SockL", kit.Socks, new Vector2(-0.12f, -0.43f), new Vector2(0.12f, 0.14f), 0.03f);
        Part("SockR", kit.Socks, new Vector2(0.12f, -0.43f), new Vector2(0.12f, 0.14f), 0.03f);
        return root.GameObject;
    }
}
