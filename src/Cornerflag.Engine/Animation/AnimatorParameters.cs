namespace Cornerflag.Engine;

public enum AnimatorParameterType { Float, Int, Bool }

/// <summary>A parameter an animator controller declares: its name, type and starting value.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);

/// <summary>
/// The live values of a controller's parameters, read by blend states and transitions. Ints and
/// bools are kept as floats. Names a controller does not declare read as 0 and are ignored on write.
/// </summary>
public sealed class AnimatorParameters
{
    readonly Dictionary<string, int> index;
    readonly float[] values;
    readonly AnimatorParameterType[] types;

    public AnimatorParameters(IReadOnlyList<AnimatorParameter> declared)
    {
        index = new Dictionary<string, int>(StringComparer.Ordinal);
        values = new float[declared.Count];
        types = new AnimatorParameterType[declared.Count];
        for (int i = 0; i < declared.Count; i++)
        {
            index[declared[i].Name] = i;
            values[i] = declared[i].DefaultValue;
            types[i] = declared[i].Type;
        }
    }

    /// <summary>A copy of <paramref name="other"/>'s declaration and values.</summary>
    public AnimatorParameters(AnimatorParameters other)
    {
        index = other.index;
        values = (float[])other.values.Clone();
        types = other.types;
    }

    /// <summary>Whether these are exactly <paramref name="declared"/>'s names and types, in order.</summary>
    internal bool Declares(IReadOnlyList<AnimatorParameter> declared)
    {
        if (declared.Count != types.Length) return false;
        for (int i = 0; i < declared.Count; i++)
            if (types[i] != declared[i].Type || !index.TryGetValue(declared[i].Name, out int at) || at != i) return false;
        return true;
    }

    /// <summary>Counts a change without one, so nothing sampled before it is taken as still current.</summary>
    internal void Touch() => Version++;

    internal bool SameDeclaration(AnimatorParameters other) => index == other.index;

    internal void CopyValues(AnimatorParameters other)
    {
        other.values.AsSpan().CopyTo(values);
        Version++;
    }

    public bool Has(string name) => index.ContainsKey(name);

    /// <summary>Counts changes of any value, so a pose sampled from unchanged values can be kept.</summary>
    public int Version { get; private set; }

    public float GetFloat(string name) => index.TryGetValue(name, out int i) ? values[i] : 0f;
    public int GetInt(string name) => (int)GetFloat(name);
    public bool GetBool(string name) => GetFloat(name) != 0f;

    public void SetFloat(string name, float value)
    {
        if (!index.TryGetValue(name, out int i)) return;
        float v = types[i] switch
        {
            AnimatorParameterType.Int => MathF.Round(value),
            AnimatorParameterType.Bool => value != 0 ? 1f : 0f,
            _ => value,
        };
        if (BitConverter.SingleToInt32Bits(v) == BitConverter.SingleToInt32Bits(values[i])) return;
        values[i] = v;
        Version++;
    }

    public void SetInt(string name, int value) => SetFloat(name, value);
    public void SetBool(string name, bool value) => SetFloat(name, value ? 1f : 0f);

    /// <summary>Takes over the values of same-named parameters from <paramref name="other"/>.</summary>
    public void CopyMatching(AnimatorParameters other)
    {
        foreach (var (name, i) in index)
            if (other.index.TryGetValue(name, out int j)) values[i] = other.values[j];
        Version++;
    }
}
