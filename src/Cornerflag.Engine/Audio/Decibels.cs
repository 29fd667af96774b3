namespace Cornerflag.Engine;

/// <summary>Converts between decibels and linear gain. −80 dB and below is silence; 0 dB is unity.</summary>
public static class Decibels
{
    /// <summary>The quietest level; anything at or below it plays as silence.</summary>
    public const float Silent = -80f;

    /// <summary>The loudest level a mixer group accepts.</summary>
    public const float Max = 20f;

    public static float ToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= Silent) return 0f;
        return MathF.Pow(10f, MathF.Min(decibels, Max) / 20f);
    }

    public static float FromGain(float gain)
    {
        if (!(gain > 0f)) return Silent;
        return Math.Clamp(20f * MathF.Log10(gain), Silent, Max);
    }
}
