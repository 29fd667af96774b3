using System.Globalization;

namespace Cornerflag.Game.Core;

/// <summary>
/// A family of store keys made of a prefix, a number and a suffix ("Team7Speed"). Each key is made
/// once and kept: saving the progress, as every goal does, asks for a couple of hundred of them.
/// </summary>
public sealed class NumberedKey(string prefix, string suffix = "")
{
    string?[] made = new string?[64];

    public string this[int number]
    {
        get
        {
            if (number < 0) return Make(number);
            if (number >= made.Length) Array.Resize(ref made, Math.Max(number + 1, made.Length * 2));
            return made[number] ??= Make(number);
        }
    }

    string Make(int number) => prefix + number.ToString(CultureInfo.InvariantCulture) + suffix;
}
