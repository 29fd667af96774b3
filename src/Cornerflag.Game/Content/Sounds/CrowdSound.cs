using System.Runtime.CompilerServices;
using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Sounds;

/// <summary>The stadium crowd: a seamless ambience loop for the match and the roar that greets a goal.</summary>
internal static class CrowdSound
{
    public const float LoopSeconds = 14f;
    const int Rate = Synth.CrowdRate;

    /// <summary>A full stadium waiting and watching: a broad roar that swells and ebbs, with talk in it.</summary>
    public static AudioClip Ambience()
    {
        int loopFrames = Synth.Frames(LoopSeconds, Rate);
        int frames = loopFrames + Synth.Frames(0.6f, Rate); // rendered longer, then folded into a loop
        var stereo = Synth.Silence(frames * 2);

        // slow swells whose periods divide the loop, so they match up at the join
        static float Swell(float t)
        {
            float x = Synth.TwoPi * t / LoopSeconds;
            return 1f + 0.22f * MathF.Sin(x + 0.3f) + 0.12f * MathF.Sin(2f * x + 1.7f) + 0.07f * MathF.Sin(5f * x + 0.4f);
        }

        var roar = Task.Run(() => AddRoar(stereo, Rate, 0.55f, Swell, _ => 1500f, seed: 3));
        var talk = Synth.Silence(stereo.Length);
        new CrowdVoices { Count = 12, Loudness = t => 0.8f * Swell(t) }.AddTo(talk, Rate, 17);
        roar.Wait();
        for (int i = 0; i < stereo.Length; i++) stereo[i] += talk[i];
        var loop = Synth.FoldIntoLoop(stereo, loopFrames, 2);
        return Synth.StereoClip("crowd_ambience", loop, 0.5f, Rate, loop: true);
    }

    /// <summary>A goal: the crowd erupts within a breath, roars, and settles back over about four seconds.</summary>
    public static AudioClip GoalCheer()
    {
        const float length = 4.2f;
        var stereo = Synth.Silence(Synth.Frames(length, Rate) * 2);

        static float Excitement(float t)
        {
            float rise = 0.25f + 0.75f * (1f - MathF.Exp(-MathF.Max(0f, t - 0.05f) / 0.12f));
            float peak = 1f + 0.15f * MathF.Exp(-MathF.Pow((t - 1.3f) / 0.6f, 2f));
            float settle = t < 1.6f ? 1f : 1f - 0.45f * MathF.Min(1f, (t - 1.6f) / 2.0f);
            float fade = t < length - 0.6f ? 1f : MathF.Max(0f, (length - t) / 0.6f);
            return rise * peak * settle * fade;
        }

        var roar = Task.Run(() => AddRoar(stereo, Rate, 1f, Excitement, t => 700f + 2800f * Excitement(t), seed: 41));
        var shouts = Synth.Silence(stereo.Length);
        new CrowdVoices
        {
            Count = 18,
            LowPitch = 170f,
            HighPitch = 330f,
            PitchLift = 0.25f,
            Shouting = 0.75f,
            ShortestSyllable = 0.5f,
            LongestSyllable = 1.6f,
            LongestGap = 0.1f,
            Loudness = t => 1.3f * Excitement(t),
        }.AddTo(shouts, Rate, 59);
        roar.Wait();
        for (int i = 0; i < stereo.Length; i++) stereo[i] += shouts[i];
        AddFanWhistles(stereo, Rate, 3);
        return Synth.StereoClip("goal_cheer", stereo, 0.8f, Rate, loop: false);
    }

    /// <summary>Broad noise, darker or brighter by <paramref name="brightness"/>, its level following <paramref name="loudness"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddRoar(float[] stereo, int rate, float level, Func<float, float> loudness, Func<float, float> brightness, uint seed)
    {
        int frames = stereo.Length / 2;
        for (int c = 0; c < 2; c++)
        {
            var pink = new PinkNoise(seed + (uint)c * 977u);
            var low = Biquad.LowPass(brightness(0f), 0.6f, rate);
            var rumble = Biquad.HighPass(110f, 0.7f, rate);
            float gain = 0f;
            for (int i = 0; i < frames; i++)
            {
                if (i % 64 == 0)
                {
                    float t = (float)i / rate;
                    gain = level * loudness(t);
                    low.SetLowPass(brightness(t), 0.6f, rate);
                }
                stereo[2 * i + c] += low.Process(rumble.Process(pink.Next())) * gain;
            }
        }
    }

    /// <summary>A few fans whistling through their fingers: sliding tones high above the roar.</summary>
    static void AddFanWhistles(float[] stereo, int rate, uint seed)
    {
        var noise = new Noise(seed);
        int frames = stereo.Length / 2;
        for (int w = 0; w < 4; w++)
        {
            int start = Synth.Frames(noise.Range(0.35f, 1.8f), rate);
            int length = Synth.Frames(noise.Range(0.4f, 0.9f), rate);
            float from = noise.Range(1700f, 2300f), to = from * noise.Range(1.1f, 1.35f);
            float pan = noise.Range(0.2f, 0.8f);
            float gain = noise.Range(0.05f, 0.09f);
            double phase = 0;
            for (int i = 0; i < length && start + i < frames; i++)
            {
                float x = (float)i / length;
                // up and back down again, like a wolf whistle
                float hz = from + (to - from) * MathF.Sin(MathF.PI * MathF.Min(1f, x * 1.4f));
                phase += hz / rate;
                float env = MathF.Sin(MathF.PI * x) * gain;
                float s = MathF.Sin(Synth.TwoPi * (float)(phase % 1.0)) * env;
                stereo[2 * (start + i)] += s * (1f - pan);
                stereo[2 * (start + i) + 1] += s * pan;
            }
        }
    }
}
