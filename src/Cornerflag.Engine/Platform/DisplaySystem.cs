namespace Cornerflag.Engine;

/// <summary>
/// How the game's window is shown: full screen or in a window. The game or the settings screen sets
/// <see cref="Fullscreen"/> and the desktop window follows it; F11 and Alt+Enter flip it from any
/// screen, and the key that did it is taken, so Enter does not also press a button. Headless, the
/// flag is kept and nothing else happens.
/// </summary>
public sealed class DisplaySystem : EngineSystem
{
    /// <summary>Between reading input and the interface, so the interface never sees the shortcut's Enter.</summary>
    public override int Order => -950;

    /// <summary>True while the game fills the screen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>False turns F11 and Alt+Enter off (nothing turns them off today; a test may).</summary>
    public bool ShortcutsEnabled { get; set; } = true;

    protected internal override void BeginFrame()
    {
        if (!ShortcutsEnabled) return;
        var input = Context.GetSystem<InputSystem>();
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (input.GetKeyDown(Key.F11))
        {
            input.ConsumeKey(Key.F11);
            Fullscreen = !Fullscreen;
        }
        else if (alt && input.GetKeyDown(Key.Enter))
        {
            input.ConsumeKey(Key.Enter);
            Fullscreen = !Fullscreen;
        }
    }
}
