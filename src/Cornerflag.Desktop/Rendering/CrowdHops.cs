namespace Cornerflag.Desktop;

/// <summary>
/// How high each column of painted fans is in its hop right now, worked out once a frame for a cycle
/// of columns, so the crowd's pixels look their hop up instead of each working it out again.
/// </summary>
sealed class CrowdHops
{
    /// <summary>Columns before the rhythms repeat: about 80 m of a row, more than a view takes in.</summary>
    public const int Columns = 128;

    readonly float[] phases = new float[Columns];

    /// <summary>Each column's lift, 0 (seated) to 1 (top of the hop).</summary>
    public float[] Values { get; } = new float[Columns];

    public CrowdHops()
    {
        for (int i = 0; i < Columns; i++)
        {
            float s = MathF.Sin(i * 12.9898f) * 43758.547f;
            phases[i] = s - MathF.Floor(s);
        }
    }

    public void Update(float time)
    {
        for (int i = 0; i < Columns; i++)
        {
            float p = phases[i];
            float hop = MathF.Max(0f, MathF.Sin(time * (3f + p * 2f) + p * 40f));
            Values[i] = hop * hop; // quick up and down, a longer rest between
        }
    }
}
