namespace Cornerflag.Engine;

/// <summary>
/// One bus of an <see cref="AudioMixer"/>. Sources that output to it are scaled by its volume and by
/// the volumes of every group above it, up to the mixer's master group.
/// </summary>
public sealed class AudioMixerGroup
{
    float volumeDecibels;
    float gain = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }

    /// <summary>The group this one feeds; null for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own volume in decibels, kept between −80 (silent) and +20.</summary>
    public float VolumeDecibels
    {
        get => volumeDecibels;
        set
        {
            volumeDecibels = float.IsNaN(value) ? 0f : Math.Clamp(value, Decibels.Silent, Decibels.Max);
            gain = Decibels.ToGain(volumeDecibels);
        }
    }

    /// <summary>The linear gain a source in this group gets: this group's and all its parents' together.</summary>
    public float EffectiveGain
    {
        get
        {
            float g = gain;
            for (var p = Parent; p != null; p = p.Parent) g *= p.gain;
            return g;
        }
    }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
