namespace Cornerflag.Engine;

/// <summary>One clip sounding on a source: the source's own clip or one of its one-shots.</summary>
internal struct Voice
{
    public AudioSource Source;
    public AudioClip Clip;
    /// <summary>Read position in the clip's frames; fractional because of pitch and resampling.</summary>
    public double Position;
    public float VolumeScale;
    /// <summary>The source's own clip (loops with the source); false for one-shots.</summary>
    public bool Main;
    public bool Paused;
    /// <summary>Stopped, fading out over a few milliseconds so the cut does not click.</summary>
    public bool Releasing;
    public float Fade;
    /// <summary>Gain used at the end of the last mix, so changes ramp instead of jumping; negative before the first mix.</summary>
    public float LastGain;
    public long Order;
}
