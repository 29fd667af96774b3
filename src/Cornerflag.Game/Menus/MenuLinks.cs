using Cornerflag.Engine;

namespace Cornerflag.Game.Menus;

/// <summary>
/// The web addresses the menu can open: the privacy policy, the game's store page and the
/// developer's other games. None is set for this desktop build, and a button whose address is
/// empty stays hidden.
/// </summary>
public static class MenuLinks
{
    public static string PrivacyPolicy = "";
    /// <summary>The store's address, scheme and host only; the pages are made from it.</summary>
    public static string Store = "";
    public static string PackageId = "cornerflag";
    public static string DeveloperId = "";

    public static string RatePage => Store.Length == 0 ? "" : Store.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(PackageId);
    public static string MoreGamesPage => Store.Length == 0 ? "" : Store.TrimEnd('/') + "/store/apps/dev?id=" + Uri.EscapeDataString(DeveloperId);

    /// <summary>Opens an address when one is set; false (and nothing opened) otherwise.</summary>
    public static bool Open(string address) => address.Length > 0 && Application.OpenUrl(address);
}
