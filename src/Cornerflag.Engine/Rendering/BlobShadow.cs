namespace Cornerflag.Engine;

/// <summary>
/// A soft dark disc on the ground under its object, the cheap shadow that grounds figures and the
/// ball. It shrinks and fades as the object rises and is gone at <see cref="FadeHeight"/>.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Radius of the disc when the object stands on the ground, in metres.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>0 invisible, 1 black at the centre.</summary>
    public float Opacity { get; set; } = 0.45f;

    /// <summary>Height of the ground the disc lies on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Height above the ground where the shadow has faded away.</summary>
    public float FadeHeight { get; set; } = 4f;

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (BlobShadow)source;
        Radius = s.Radius;
        Opacity = s.Opacity;
        GroundHeight = s.GroundHeight;
        FadeHeight = s.FadeHeight;
    }
}
