using Cornerflag.Engine;
using Cornerflag.Game.Content.Teams;

namespace Cornerflag.Game.Match.Screens;

/// <summary>
/// The teams' flags and names as the screens index them, by team number. The flag pictures are
/// made once per run and shared by every screen.
/// </summary>
public static class TeamFlags
{
    static Sprite[]? sprites;

    public static Sprite[] Sprites => sprites ??= Teams.All.Select(t => Sprite.FromTexture(t.Flag)).ToArray();

    public static string[] Names(bool upper = false) =>
        Teams.All.Select(t => upper ? t.Name.ToUpperInvariant() : t.Name).ToArray();

    /// <summary>The entry for a team number; a number outside the list gives its first entry, an empty list nothing.</summary>
    public static T? Pick<T>(T[] list, int index) where T : class =>
        list.Length == 0 ? null : list[(uint)index < (uint)list.Length ? index : 0];
}
