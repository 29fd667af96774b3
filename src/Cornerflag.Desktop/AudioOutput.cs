using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Cornerflag.Engine;
using Raylib_cs;

namespace Cornerflag.Desktop;

/// <summary>
/// Plays the engine's audio sources through the sound device as one 44.1 kHz stereo stream that we
/// mix ourselves. With no device, or with --mute, the game runs silent and says so in one log line.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 44100;

    // About 12 ms per device pull: short enough that a kick is heard with the kick.
    const int BufferFrames = 512;

    // The system the device thread mixes; the callback is a plain function, so it finds it here.
    static volatile AudioSystem? playing;

    readonly AudioSystem system;
    AudioStream stream;
    bool open;

    public AudioOutput(EngineContext context, bool mute)
    {
        Context = context;
        Mute = mute;
        system = context.GetSystem<AudioSystem>();
        if (mute)
        {
            context.Log.Info("audio: muted (--mute); the game runs silent");
            return;
        }

        // raylib reports a missing device in several lines of its own; one line of ours is enough
        if (!context.Options.Verbose)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            AlsaMessages.Silence();
        }
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                context.Log.Info("audio: no sound device; the game runs silent");
                return;
            }
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                context.Log.Info("audio: the sound device refused a stream; the game runs silent");
                return;
            }
        }
        finally
        {
            if (!context.Options.Verbose) Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        }

        open = true;
        system.DeviceDriven = true;
        playing = system;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        context.Log.Info($"audio: playing at {SampleRate} Hz stereo");
    }

    public EngineContext Context { get; }
    public bool Mute { get; }

    /// <summary>True when nothing reaches a speaker (muted or no device).</summary>
    public bool IsSilent => !open;

    /// <summary>Called once per frame after the frame runs. The mix happens on the device's own
    /// thread, so a slow frame (a scene load) does not make the sound stutter; nothing to do here.</summary>
    public void Update() { }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        playing = null;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        system.DeviceDriven = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        var target = playing;
        if (target == null)
        {
            output.Clear();
            return;
        }
        // an exception must not cross into native code: it would end the process
        try { target.Render(output, SampleRate); }
        catch { output.Clear(); }
    }
}
