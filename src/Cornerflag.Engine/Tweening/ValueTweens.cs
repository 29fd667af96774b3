using System.Numerics;

namespace Cornerflag.Engine;

// Tweens that hand each frame's value to a call-back: numbers, vectors, colours, alphas.

internal abstract class ValueTween<T> : RunningTween
{
    private protected T from = default!, to = default!;
    private protected Action<T> set = null!;

    public ValueTween<T> Set(T from, T to, Action<T> set)
    {
        this.from = from;
        this.to = to;
        this.set = set;
        return this;
    }

    public override void Release()
    {
        base.Release();
        set = null!;
    }
}

internal sealed class FloatTween : ValueTween<float>
{
    bool clamp01;

    public FloatTween Set(float from, float to, Action<float> set, bool clamp01)
    {
        base.Set(from, to, set);
        this.clamp01 = clamp01;
        return this;
    }

    private protected override void Apply(float t)
    {
        float v = from + (to - from) * t;
        set(clamp01 ? MathUtil.Clamp01(v) : v);
    }
}

internal sealed class VectorTween : ValueTween<Vector3>
{
    private protected override void Apply(float t) => set(from + (to - from) * t);
}

internal sealed class ColorTween : ValueTween<Color>
{
    // back curves overshoot; a colour cannot go past full or none, so its channels stop there
    private protected override void Apply(float t) => set(new Color(
        MathUtil.Clamp01(from.R + (to.R - from.R) * t),
        MathUtil.Clamp01(from.G + (to.G - from.G) * t),
        MathUtil.Clamp01(from.B + (to.B - from.B) * t),
        MathUtil.Clamp01(from.A + (to.A - from.A) * t)));
}
