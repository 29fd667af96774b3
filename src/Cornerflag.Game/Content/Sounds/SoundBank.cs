using Cornerflag.Engine;

namespace Cornerflag.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised in memory when first asked for (a fraction of a second,
/// the recipes run side by side). Nothing is read from or written to disk.
/// </summary>
public sealed class SoundBank
{
    static readonly Lazy<Task<SoundBank>> shared = new(() => Task.Run(() =>
    {
        var bank = Build();
        // the recipes' scratch buffers come to about four times the clips; give them back now,
        // before the scene being built meanwhile adds its own
        LoadSettling.GiveBack();
        return bank;
    }));

    /// <summary>The bank made once per process; clips never change, so everyone can share it. Waits if it is still being made.</summary>
    public static SoundBank Shared => shared.Value.Result;

    /// <summary>Starts making the shared bank in the background, so it is ready by the time a scene asks for it.</summary>
    public static void Prepare() => _ = shared.Value;

    /// <summary>True while the shared bank is being made in the background.</summary>
    public static bool Making => shared.IsValueCreated && !shared.Value.IsCompleted;

    public required AudioClip KickOffWhistle { get; init; }
    public required AudioClip HalfTimeWhistle { get; init; }
    public required AudioClip FullTimeWhistle { get; init; }
    public required AudioClip Kick { get; init; }
    /// <summary>Loops seamlessly.</summary>
    public required AudioClip CrowdAmbience { get; init; }
    public required AudioClip GoalCheer { get; init; }
    public required AudioClip WinJingle { get; init; }
    public required AudioClip LoseJingle { get; init; }
    public required AudioClip Click { get; init; }
    public required AudioClip Dialog { get; init; }
    public required AudioClip Unlock { get; init; }
    /// <summary>Loops seamlessly.</summary>
    public required AudioClip MenuMusic { get; init; }
    /// <summary>The match intro's anthem; loops seamlessly.</summary>
    public required AudioClip IntroMusic { get; init; }

    /// <summary>All clips, in the order above.</summary>
    public IReadOnlyList<AudioClip> All =>
        [KickOffWhistle, HalfTimeWhistle, FullTimeWhistle, Kick, CrowdAmbience, GoalCheer, WinJingle, LoseJingle, Click, Dialog, Unlock, MenuMusic, IntroMusic];

    /// <summary>Makes a fresh bank.</summary>
    public static SoundBank Build()
    {
        // the longest recipes first, so they start first
        var menu = Task.Run(Content.Sounds.MenuMusic.Make);
        var intro = Task.Run(Content.Sounds.IntroMusic.Make);
        var crowd = Task.Run(CrowdSound.Ambience);
        var cheer = Task.Run(CrowdSound.GoalCheer);
        var win = Task.Run(JingleSound.Win);
        var lose = Task.Run(JingleSound.Lose);
        var fullTime = Task.Run(WhistleSound.FullTime);
        var halfTime = Task.Run(WhistleSound.HalfTime);
        var unlock = Task.Run(InterfaceSounds.Unlock);
        return new SoundBank
        {
            KickOffWhistle = WhistleSound.KickOff(),
            Kick = KickSound.Make(),
            Click = InterfaceSounds.Click(),
            Dialog = InterfaceSounds.Dialog(),
            HalfTimeWhistle = halfTime.Result,
            FullTimeWhistle = fullTime.Result,
            CrowdAmbience = crowd.Result,
            GoalCheer = cheer.Result,
            WinJingle = win.Result,
            LoseJingle = lose.Result,
            Unlock = unlock.Result,
            MenuMusic = menu.Result,
            IntroMusic = intro.Result,
        };
    }
}
