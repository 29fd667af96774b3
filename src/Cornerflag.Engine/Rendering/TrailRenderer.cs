using System.Numerics;

namespace Cornerflag.Engine;

/// <summary>
/// Leaves a fading ribbon behind its moving object: the points it passed in the last
/// <see cref="Time"/> seconds (scaled time), drawn as a strip that faces the camera, from
/// <see cref="StartWidth"/> and <see cref="StartColor"/> at the object to the end values at the tail.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    const int Capacity = 128;

    readonly Vector3[] points = new Vector3[Capacity];
    readonly float[] stamps = new float[Capacity];
    int first, count;

    /// <summary>How long a point stays in the trail, in seconds.</summary>
    public float Time { get; set; } = 0.5f;
    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>The object must move this far before the trail gains a point.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>While false no new points are added; the old ones still fade.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Points in the trail, oldest first, not counting the object's own position.</summary>
    public int PositionCount => count;

    public Vector3 GetPosition(int index) => points[(first + index) % Capacity];

    /// <summary>How far along its life the point is: 0 new, 1 about to vanish.</summary>
    public float GetAge(int index) => Time <= 0 ? 1 : MathUtil.Clamp01((Context.Time.Elapsed - stamps[(first + index) % Capacity]) / Time);

    public void Clear()
    {
        first = 0;
        count = 0;
    }

    protected internal override void OnEnable() => Clear();

    protected internal override void LateUpdate()
    {
        float now = Context.Time.Elapsed;
        while (count > 0 && now - stamps[first] > Time)
        {
            first = (first + 1) % Capacity;
            count--;
        }
        if (!Emitting) return;
        var p = Transform.Position;
        if (count > 0 && Vector3.DistanceSquared(points[(first + count - 1) % Capacity], p) < MinVertexDistance * MinVertexDistance) return;
        if (count == Capacity)
        {
            first = (first + 1) % Capacity;
            count--;
        }
        int at = (first + count) % Capacity;
        points[at] = p;
        stamps[at] = now;
        count++;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (TrailRenderer)source;
        Time = s.Time;
        StartWidth = s.StartWidth;
        EndWidth = s.EndWidth;
        StartColor = s.StartColor;
        EndColor = s.EndColor;
        MinVertexDistance = s.MinVertexDistance;
        Emitting = s.Emitting;
    }
}
