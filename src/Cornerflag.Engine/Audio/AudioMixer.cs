namespace Cornerflag.Engine;

/// <summary>
/// A tree of mixer groups with named parameters that scripts set at run time. A new mixer has a
/// "Master" group feeding the output and two groups under it, "Music" and "Sounds"; the parameters
/// "Master", "Music" and "Sounds" set those groups' volumes in decibels.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterName = "Master";
    public const string MusicName = "Music";
    public const string SoundsName = "Sounds";

    sealed class Parameter(AudioMixerGroup group, Func<float, float>? toDecibels)
    {
        public readonly AudioMixerGroup Group = group;
        public readonly Func<float, float>? ToDecibels = toDecibels;
        public float Value;

        public void Apply(float value)
        {
            Value = value;
            Group.VolumeDecibels = ToDecibels?.Invoke(value) ?? value;
        }
    }

    readonly List<AudioMixerGroup> groups = new();
    readonly Dictionary<string, Parameter> parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, MasterName, null);
        groups.Add(Master);
        Music = AddGroup(MusicName);
        Sounds = AddGroup(SoundsName);
        Expose(MasterName, Master);
        Expose(MusicName, Music);
        Expose(SoundsName, Sounds);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public AudioMixerGroup Music { get; }
    public AudioMixerGroup Sounds { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent != null && parent.Mixer != this) throw new ArgumentException("the parent group belongs to another mixer", nameof(parent));
        if (FindGroup(name) != null) throw new ArgumentException($"the mixer already has a group named '{name}'", nameof(name));
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in groups)
            if (g.Name == name) return g;
        return null;
    }

    /// <summary>
    /// Exposes (or re-exposes) the parameter <paramref name="name"/> as the volume of
    /// <paramref name="group"/>. Values are decibels unless <paramref name="toDecibels"/> maps them,
    /// for example a settings slider's 0..10 onto a curve. The parameter starts at <paramref name="initialValue"/>.
    /// </summary>
    public void Expose(string name, AudioMixerGroup group, Func<float, float>? toDecibels = null, float initialValue = 0f)
    {
        if (group.Mixer != this) throw new ArgumentException("the group belongs to another mixer", nameof(group));
        var p = new Parameter(group, toDecibels);
        p.Apply(initialValue);
        parameters[name] = p;
    }

    public bool HasParameter(string name) => parameters.ContainsKey(name);

    /// <summary>Sets the exposed parameter <paramref name="name"/>; false (and no change) when there is no such parameter.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!parameters.TryGetValue(name, out var p)) return false;
        p.Apply(value);
        return true;
    }

    /// <summary>Reads the exposed parameter <paramref name="name"/> as it was last set; false when there is no such parameter.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (parameters.TryGetValue(name, out var p))
        {
            value = p.Value;
            return true;
        }
        value = 0f;
        return false;
    }

    public override string ToString() => Name;
}
