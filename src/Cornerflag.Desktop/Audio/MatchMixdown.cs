using Cornerflag.Engine;
using Cornerflag.Game.Content.Sounds;

namespace Cornerflag.Desktop;

/// <summary>
/// Twenty seconds of a match as the player hears it, mixed by the same code that feeds the sound
/// device: the crowd under everything, the kick-off whistle, passes and shots, a goal, the final
/// whistle and the win jingle.
/// </summary>
public static class MatchMixdown
{
    const int Rate = AudioOutput.SampleRate;

    public static AudioClip Render(SoundBank bank)
    {
        using var host = new HeadlessHost();
        var audio = host.Context.GetSystem<AudioSystem>();
        audio.DeviceDriven = true;
        var mixer = GameMixer.Create();
        var speakers = new GameObject("Speakers");
        var music = speakers.AddComponent<AudioSource>();
        music.OutputGroup = mixer.Music;
        music.Clip = bank.CrowdAmbience;
        music.Loop = true;
        music.Volume = 0.7f;
        music.Play();
        var effects = speakers.AddComponent<AudioSource>();
        effects.OutputGroup = mixer.Sounds;
        effects.PlayOnAwake = false;

        (float At, AudioClip Clip, float Volume)[] cues =
        [
            (1.0f, bank.KickOffWhistle, 1f), (1.6f, bank.Kick, 0.8f), (3.1f, bank.Kick, 0.6f), (4.0f, bank.Kick, 0.7f),
            (5.8f, bank.Kick, 1f), (6.3f, bank.GoalCheer, 1f), (10.5f, bank.Kick, 0.7f), (12.2f, bank.Kick, 0.8f),
            (14.0f, bank.FullTimeWhistle, 1f), (16.6f, bank.WinJingle, 1f),
        ];
        const float seconds = 20f;
        var output = new float[(int)(seconds * Rate) * 2];
        const int block = 512;
        int next = 0;
        for (int frame = 0; frame < output.Length / 2; frame += block)
        {
            float now = (float)frame / Rate;
            while (next < cues.Length && cues[next].At <= now)
            {
                effects.PlayOneShot(cues[next].Clip, cues[next].Volume);
                next++;
            }
            int frames = Math.Min(block, output.Length / 2 - frame);
            audio.Render(output.AsSpan(2 * frame, 2 * frames), Rate);
        }
        return new AudioClip("match_mix", output, 2, Rate);
    }
}
