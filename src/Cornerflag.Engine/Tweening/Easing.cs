namespace Cornerflag.Engine;

/// <summary>
/// The easing curves: each maps progress 0..1 to an eased value that starts at 0 and ends at 1.
/// "In" curves start slowly, "Out" curves end slowly, "InOut" do both; back curves go a little past
/// their ends (below 0 or above 1) on the way.
/// </summary>
public static class Easing
{
    const float Back = 1.70158f;           // about a tenth of overshoot
    const float BackInOut = Back * 1.525f;

    /// <summary>The eased value of <paramref name="t"/>, which is clamped to 0..1 first.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = t <= 0 ? 0 : t >= 1 ? 1 : t;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1 - t; return 1 - u * u * u; }
            case Ease.InOutCubic: { if (t < 0.5f) return 4 * t * t * t; float u = 1 - t; return 1 - 4 * u * u * u; }
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return (1 - MathF.Cos(t * MathF.PI)) / 2;
            case Ease.InBack: return t * t * ((Back + 1) * t - Back);
            case Ease.OutBack: { float u = t - 1; return 1 + u * u * ((Back + 1) * u + Back); }
            case Ease.InOutBack:
                {
                    if (t < 0.5f) { float a = 2 * t; return a * a * ((BackInOut + 1) * a - BackInOut) / 2; }
                    float b = 2 * t - 2;
                    return (b * b * ((BackInOut + 1) * b + BackInOut) + 2) / 2;
                }
            default: return t;
        }
    }
}
