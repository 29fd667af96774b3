using System.Globalization;

namespace Cornerflag.Game.Match.Screens;

/// <summary>
/// The score bar's numbers as text: match minutes with two decimals ("07.50") and goals. Each
/// string is made once and kept; <see cref="Prepare"/> makes the clock's before play, so the
/// running clock allocates nothing.
/// </summary>
public static class ClockText
{
    // minutes 0..120 in hundredths; beyond that the text is made each time
    static readonly string?[] minutes = new string?[12001];
    static readonly string?[] numbers = new string?[100];
    static bool prepared;

    /// <summary>
    /// Makes every clock text up to 120 minutes (about 400 KB, once a process). The clock moves
    /// a hundredth every other frame; made as it goes, each would be a new string in play.
    /// </summary>
    public static void Prepare()
    {
        if (prepared) return;
        for (int i = 0; i < minutes.Length; i++) minutes[i] ??= Format(i);
        prepared = true;
    }

    /// <summary>At least two whole digits and exactly two decimals, cut (not rounded) to the hundredth.</summary>
    public static string Of(float matchMinutes)
    {
        int hundredths = (int)MathF.Floor(Math.Max(0f, matchMinutes) * 100f + 1e-3f);
        if (hundredths >= minutes.Length) return Format(hundredths);
        return minutes[hundredths] ??= Format(hundredths);
    }

    public static string Number(int value)
    {
        if ((uint)value >= (uint)numbers.Length) return value.ToString(CultureInfo.InvariantCulture);
        return numbers[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    // formatted on the stack: only the finished text is allocated, not its two halves as well
    static string Format(int hundredths) =>
        string.Create(CultureInfo.InvariantCulture, $"{hundredths / 100:00}.{hundredths % 100:00}");
}
