/*
 * Measures the samples of the game's shared sound bank, so that a change to a sound is caught
 * without anyone listening. The tests cover length, peak and loudness of the listed clips, the
 * joins of the loops, the pitch of whistle and kick, and the number of whistle blasts. Named
 * fetches a clip; Blasts and DominantHz turn its samples into blast lengths and a strongest
 * frequency. Samples of several channels are interleaved, so a channel is walked in strides of the
 * channel count.
 */
using Cornerflag.Engine;
using Cornerflag.Game.Content.Sounds;

namespace Cornerflag.Game.Tests.Sounds;

public class SoundBankTests
{
    static readonly SoundBank Bank = SoundBank.Shared;

    public static TheoryData<string, float, float, float> Clips => new()
    {
        // name, shortest and longest sensible length (s), quietest RMS a player still hears
        { "whistle_kickoff", 0.3f, 0.8f, 0.05f },
        { "whistle_halftime", 0.8f, 1.6f, 0.05f },
        { "whistle_fulltime", 1.6f, 2.8f, 0.05f },
        { "kick", 0.1f, 0.5f, 0.02f },
        { "crowd_ambience", 6f, 20f, 0.05f },
        { "goal_cheer", 2.5f, 5f, 0.05f },
        { "win_jingle", 1.5f, 4f, 0.04f },
        { "lose_jingle", 1.5f, 4f, 0.04f },
        { "click", 0.01f, 0.15f, 0.02f },
        { "dialog", 0.2f, 1f, 0.02f },
        { "unlock", 0.4f, 2f, 0.03f },
        { "menu_music", 15f, 30f, 0.05f },
        { "intro_music", 8f, 30f, 0.05f },
    };

    /// <summary>
    /// Single fails both on a missing name and on a duplicate one.
    /// </summary>
    static AudioClip Named(string name) => Bank.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_unclipped_and_of_a_sensible_length(string name, float shortest, float longest, float quietestRms)
    {
        var clip = Named(name);
        Assert.InRange(clip.Length, shortest, longest);

        var data = clip.Data;
        float peak = 0f;
        // Summed in double, since a long clip adds up a great many tiny squares and a float total
        // would lose precision.
        double energy = 0;
        foreach (float s in data)
        {
            Assert.True(float.IsFinite(s), $"{name} holds a non-finite sample");
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        float rms = (float)Math.Sqrt(energy / data.Length);
        Assert.InRange(peak, 0.2f, 0.9f); // headroom for several sounds at once
        Assert.True(rms >= quietestRms, $"{name} is too quiet: RMS {rms:0.000}");
    }

    [Fact]
    public void Every_clip_has_its_own_name_and_the_bank_is_made_once()
    {
        Assert.Equal(Bank.All.Count, Bank.All.Select(c => c.Name).Distinct().Count());
        Assert.Same(Bank, SoundBank.Shared);
    }

    [Theory]
    [InlineData("crowd_ambience")]
    [InlineData("menu_music")]
    [InlineData("intro_music")]
    public void Loops_join_without_a_jump(string name)
    {
        var clip = Named(name);
        var data = clip.Data;
        int channels = clip.Channels, frames = clip.FrameCount;
        for (int c = 0; c < channels; c++)
        {
            // the step from the last frame to the first must look like an ordinary step inside the clip
            float join = MathF.Abs(data[c] - data[(frames - 1) * channels + c]);
            // Differences are taken between neighbouring frames of the same channel; neighbouring
            // array entries may belong to different channels.
            var steps = new float[frames - 1];
            for (int i = 1; i < frames; i++) steps[i - 1] = MathF.Abs(data[i * channels + c] - data[(i - 1) * channels + c]);
            Array.Sort(steps);
            // The limit is the 99.9th percentile and not the largest step, so one rare jump inside
            // the clip cannot excuse a jump at the join. With 100,000 steps it is entry 99,900 of
            // the sorted list.
            float rare = steps[(int)(steps.Length * 0.999)];
            Assert.True(join <= rare, $"{name} channel {c} jumps {join:0.000} at the loop point (99.9 % of steps inside are below {rare:0.000})");
        }
    }

    [Fact]
    public void The_crowd_loop_is_as_loud_across_the_join_as_anywhere_else()
    {
        // a cross-fade done wrong leaves a dip or a bump in loudness right at the start
        var clip = Named("crowd_ambience");
        var data = clip.Data.ToArray();
        // A tenth of a second over all channels. Dividing before multiplying keeps it a whole
        // number of frames, so the window at the end of the clip also starts on a frame.
        int window = clip.Frequency / 10 * clip.Channels;
        float Rms(int from)
        {
            double e = 0;
            for (int i = 0; i < window; i++) e += data[from + i] * data[from + i];
            return (float)Math.Sqrt(e / window);
        }
        float whole = 0f;
        foreach (float s in data) whole += s * s;
        whole = MathF.Sqrt(whole / data.Length);
        Assert.InRange(Rms(0), whole * 0.6f, whole * 1.5f);
        Assert.InRange(Rms(data.Length - window), whole * 0.6f, whole * 1.5f);
    }

    [Fact]
    public void The_whistle_sounds_near_three_kilohertz_and_the_kick_is_low()
    {
        // The time spans fit inside the shortest lengths allowed above, 0.3 s for this whistle and
        // 0.1 s for the kick; a span past the end would index outside the data.
        Assert.InRange(DominantHz(Named("whistle_kickoff"), 0.05f, 0.25f), 2500f, 3500f);
        Assert.InRange(DominantHz(Named("kick"), 0.005f, 0.1f), 30f, 250f);
    }

    [Fact]
    public void The_full_time_whistle_is_three_blasts_with_the_last_the_longest()
    {
        var blasts = Blasts(Named("whistle_fulltime"));
        Assert.Equal(3, blasts.Count);
        Assert.True(blasts[2] > 2f * blasts[0] && blasts[2] > 2f * blasts[1]);
        Assert.Equal(2, Blasts(Named("whistle_halftime")).Count);
        Assert.Single(Blasts(Named("whistle_kickoff")));
    }

    /// <summary>Lengths (s) of the loud stretches of a mono clip, measured in 10 ms windows.</summary>
    static List<float> Blasts(AudioClip clip)
    {
        var data = clip.Data;
        int window = clip.Frequency / 100;
        float peak = 0f;
        foreach (float s in data) peak = MathF.Max(peak, MathF.Abs(s));
        var lengths = new List<float>();
        int run = 0;
        // A tail shorter than one window is left out.
        for (int w = 0; w * window + window <= data.Length; w++)
        {
            float loud = 0f;
            for (int i = 0; i < window; i++) loud = MathF.Max(loud, MathF.Abs(data[w * window + i]));
            // Loud means above 30 % of the clip's own peak, so the result does not depend on its
            // overall volume. One quiet window is enough to end a blast; 25 loud ones in a row
            // give 0.25 s.
            if (loud > peak * 0.3f) run++;
            else if (run > 0) { lengths.Add(run / 100f); run = 0; }
        }
        // Counts a blast that is still sounding when the clip ends.
        if (run > 0) lengths.Add(run / 100f);
        return lengths;
    }

    /// <summary>The strongest frequency between two times, by a plain DFT over 10 Hz steps.</summary>
    static float DominantHz(AudioClip clip, float from, float to)
    {
        var data = clip.Data;
        int a = (int)(from * clip.Frequency), b = (int)(to * clip.Frequency);
        float best = 0f, bestHz = 0f;
        for (float hz = 20f; hz < 8000f; hz += 10f)
        {
            double re = 0, im = 0, w = 2 * Math.PI * hz / clip.Frequency;
            // Takes every second frame to halve the work. The angle uses the true frame index, so
            // the frequency stays right, but tones above a quarter of the sample rate would fold
            // down.
            for (int i = a; i < b; i += 2)
            {
                re += data[i * clip.Channels] * Math.Cos(w * i);
                im += data[i * clip.Channels] * Math.Sin(w * i);
            }
            float power = (float)(re * re + im * im);
            // Ties keep the lower frequency, and pure silence leaves the result at 0.
            if (power > best) { best = power; bestHz = hz; }
        }
        return bestHz;
    }
}
