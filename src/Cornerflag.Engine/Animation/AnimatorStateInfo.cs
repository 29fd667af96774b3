namespace Cornerflag.Engine;

/// <summary>
/// What a layer of an animator is playing: the state's name, its length in seconds, and its
/// normalized time, which counts cycles (1.5 is half-way through the second cycle) and is not wrapped.
/// </summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(string name, float length, float normalizedTime, float speed, bool loop)
    {
        Name = name;
        Length = length;
        NormalizedTime = normalizedTime;
        Speed = speed;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public float NormalizedTime { get; }
    public float Speed { get; }
    public bool Loop { get; }

    /// <summary>The fraction of the current cycle, 0 up to 1.</summary>
    public float Fraction => NormalizedTime - MathF.Floor(NormalizedTime);

    public bool IsName(string name) => Name == name;

    public override string ToString() => $"{Name} @ {NormalizedTime:0.###}";
}
