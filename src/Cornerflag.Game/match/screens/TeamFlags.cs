using Cornerflag.Engine;
using Cornerflag.Game.content.teams;

namespace Cornerflag.Game.match.screens;

/// <summary>
/// The teams' flags and names as the screens index them, by team number. The flag pictures are
/// made once per run and shared by every screen.
/// </summary>
public static class TeamFlags
{
    static Sprite[]? sprites;

    public static Sprite[] Sprites => sprites ??= Teams.All.Select(t => SpriteOf(t.Flag)).ToArray();

    public static string[] Names(bool upper = false) =>
        Teams.All.Select(t => upper ? t.Name.ToUpperInvariant() : t.Name).ToArray();

    /// <summary>The entry for a team number; a number outside the list gives its first entry, an empty list nothing.</summary>
    public static T? Pick<T>(T[] list, int index) where T : class =>
        list.Length == 0 ? null : list[(uint)index < (uint)list.Length ? index : 0];

    // Textures keep their rows from the bottom, interface pictures from the top.
    static Sprite SpriteOf(Texture2D texture)
    {
        var sprite = new Sprite(texture.Width, texture.Height) { Name = texture.Name };
        for (int y = 0; y < texture.Height; y++)
        for (int x = 0; x < texture.Width; x++)
        {
            var c = texture.GetPixel(x, texture.Height - 1 - y);
            int i = (y * texture.Width + x) * 4;
            sprite.Pixels[i] = c.R;
            sprite.Pixels[i + 1] = c.G;
            sprite.Pixels[i + 2] = c.B;
            sprite.Pixels[i + 3] = c.A;
        }
        return sprite;
    }
}
