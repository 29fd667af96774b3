using System.Diagnostics;
using Cornerflag.Engine;
using Cornerflag.Game.Content.Sounds;

namespace Cornerflag.Desktop;

/// <summary>Writes every sound the game makes as WAV files into a folder, so they can be listened to and inspected.</summary>
public static class SoundExport
{
    public static int Run(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var clock = Stopwatch.StartNew();
            var bank = SoundBank.Build();
            double made = clock.Elapsed.TotalMilliseconds;
            foreach (var clip in bank.All)
            {
                WavFile.Write(clip, Path.Combine(directory, clip.Name + ".wav"));
                Console.WriteLine($"{clip.Name}.wav  {clip.Length:0.00} s  {clip.Channels} ch  {clip.Frequency} Hz");
            }
            Console.WriteLine($"made {bank.All.Count} sounds in {made:0} ms");
            // and a stretch of match through the mixer, to hear them together
            var mix = MatchMixdown.Render(bank);
            WavFile.Write(mix, Path.Combine(directory, mix.Name + ".wav"));
            Console.WriteLine($"{mix.Name}.wav  {mix.Length:0.00} s  the mixer's output");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cornerflag: cannot write the sounds to {directory}: {e.Message}");
            return 1;
        }
    }
}
