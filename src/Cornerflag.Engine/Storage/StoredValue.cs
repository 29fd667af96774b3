namespace Cornerflag.Engine;

internal enum StoredKind : byte { Int, Float, String }

/// <summary>One entry of the key-value store: an int, a float or a string, and which of them it is.</summary>
internal readonly struct StoredValue
{
    public readonly StoredKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? String;

    StoredValue(StoredKind kind, int i, float f, string? s)
    {
        Kind = kind;
        Int = i;
        Float = f;
        String = s;
    }

    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0, null);
    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, null);
    public static StoredValue Of(string value) => new(StoredKind.String, 0, 0, value);

    /// <summary>Same kind and same value; floats compare by bits so NaN equals NaN and 0 differs from -0.</summary>
    public bool SameAs(in StoredValue other) =>
        Kind == other.Kind && Kind switch
        {
            StoredKind.Int => Int == other.Int,
            StoredKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
            _ => string.Equals(String, other.String, StringComparison.Ordinal),
        };
}
