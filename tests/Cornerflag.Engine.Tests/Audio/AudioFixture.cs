using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Audio;

/// <summary>Small clips whose samples make mixing results easy to read.</summary>
internal static class AudioFixture
{
    /// <summary>A mono clip holding <paramref name="value"/> throughout.</summary>
    public static AudioClip Constant(float seconds, float value = 0.1f, int rate = 1000)
    {
        var data = new float[(int)(seconds * rate)];
        Array.Fill(data, value);
        return new AudioClip("constant", data, 1, rate);
    }

    public static AudioSource NewSource(AudioClip? clip = null, bool loop = false)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>Mixes <paramref name="frames"/> stereo frames at 1 kHz and returns them.</summary>
    public static float[] Render(HeadlessHost host, int frames, int rate = 1000)
    {
        var buffer = new float[frames * 2];
        host.Context.GetSystem<AudioSystem>().Render(buffer, rate);
        return buffer;
    }
}
