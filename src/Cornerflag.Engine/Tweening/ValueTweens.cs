using System.Numerics;

namespace Cornerflag.Engine;

// Tweens that hand each frame's value to a call-back: numbers, vectors, colours, alphas.

internal sealed class FloatTween(float from, float to, float duration, Action<float> set, bool clamp01) : TweenHandle(duration)
{
    private protected override void Apply(float t)
    {
        float v = from + (to - from) * t;
        set(clamp01 ? MathUtil.Clamp01(v) : v);
    }
}

internal sealed class VectorTween(Vector3 from, Vector3 to, float duration, Action<Vector3> set) : TweenHandle(duration)
{
    private protected override void Apply(float t) => set(from + (to - from) * t);
}

internal sealed class ColorTween(Color from, Color to, float duration, Action<Color> set) : TweenHandle(duration)
{
    // back curves overshoot; a colour cannot go past full or none, so its channels stop there
    private protected override void Apply(float t) => set(new Color(
        MathUtil.Clamp01(from.R + (to.R - from.R) * t),
        MathUtil.Clamp01(from.G + (to.G - from.G) * t),
        MathUtil.Clamp01(from.B + (to.B - from.B) * t),
        MathUtil.Clamp01(from.A + (to.A - from.A) * t)));
}
