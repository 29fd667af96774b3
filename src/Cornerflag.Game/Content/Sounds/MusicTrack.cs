using System.Runtime.CompilerServices;
namespace Cornerflag.Game.Content.Sounds;

/// <summary>
/// A stereo buffer that notes are written into by beat. A looping track wraps: a note that rings
/// past the end goes on at the start, so the loop joins without a seam.
/// </summary>
internal sealed class MusicTrack(float seconds, float bpm, bool loop)
{
    public readonly int Frames = Synth.Frames(seconds);
    public readonly float Bpm = bpm;
    public readonly bool Loops = loop;
    public readonly float[] Stereo = Synth.Silence(Synth.Frames(seconds) * 2);

    public float SecondsPerBeat => 60f / Bpm;

    public int FrameAt(float beat) => Synth.Frames(beat * SecondsPerBeat);

    /// <summary>Adds a sample pair at <paramref name="frame"/>; false once past the end of a track that does not loop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Add(int frame, float left, float right)
    {
        if (frame >= Frames)
        {
            if (!Loops) return false;
            frame %= Frames;
        }
        Stereo[2 * frame] += left;
        Stereo[2 * frame + 1] += right;
        return true;
    }

    /// <summary>
    /// Adds <paramref name="other"/> (a track of the same length) <paramref name="delayBeats"/> later,
    /// its two sides scaled apart: pass 0 to mix it in, a delay to make an echo.
    /// </summary>
    public void Mix(MusicTrack other, float delayBeats = 0f, float left = 1f, float right = 1f)
    {
        int delay = FrameAt(delayBeats);
        var from = other.Stereo;
        int frames = other.Frames;
        if (!Loops) frames = Math.Min(frames, Frames - delay);
        // in runs that do not cross the end, so the inner loop is plain arithmetic
        for (int done = 0; done < frames;)
        {
            int at = (delay + done) % Frames;
            int run = Math.Min(frames - done, Frames - at);
            var src = from.AsSpan(2 * done, 2 * run);
            var dst = Stereo.AsSpan(2 * at, 2 * run);
            for (int i = 0; i < src.Length; i += 2)
            {
                dst[i] += src[i] * left;
                dst[i + 1] += src[i + 1] * right;
            }
            done += run;
        }
    }

    /// <summary>Equal-power gains for a pan from 0 (left) to 1 (right).</summary>
    public static (float Left, float Right) Pan(float pan, float gain) =>
        (gain * MathF.Cos(pan * MathF.PI / 2f), gain * MathF.Sin(pan * MathF.PI / 2f));
}
