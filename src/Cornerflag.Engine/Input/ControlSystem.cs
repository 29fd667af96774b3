namespace Cornerflag.Engine;

/// <summary>
/// The named controls the match reads: buttons such as "pass", "shoot" and "pause", each held by
/// any of its sources (an on-screen button under a finger, a key, a gamepad button), and the axes
/// "Horizontal" and "Vertical". The state of a frame is fixed once, after the pointer has been
/// handled, so every reader in the frame sees the same went-down and went-up. Which keys and pad
/// buttons hold which name is the game's to say, through <see cref="Map"/>; none are mapped at first.
/// </summary>
public sealed class ControlSystem : EngineSystem
{
    readonly Dictionary<string, NamedButton> buttons = new();
    readonly List<NamedButton> list = new();

    /// <summary>The player's setting: the on-screen stick and buttons show even to keyboard and pad players.</summary>
    public bool AlwaysShowOnScreen { get; set; }

    /// <summary>After input and the interface, so on-screen presses of this frame count.</summary>
    public override int Order => -800;

    /// <summary>Adds keys and gamepad buttons to the named button, making it if it is new.</summary>
    public void Map(string name, Key[] keys, GamepadButton[]? padButtons = null)
    {
        var b = Get(name, create: true)!;
        foreach (var k in keys) if (!b.Keys.Contains(k)) b.Keys.Add(k);
        if (padButtons != null)
            foreach (var p in padButtons) if (!b.PadButtons.Contains(p)) b.PadButtons.Add(p);
    }

    /// <summary>Removes every key and gamepad button from the named button (on-screen buttons still work).</summary>
    public void Unmap(string name)
    {
        var b = Get(name, create: false);
        b?.Keys.Clear();
        b?.PadButtons.Clear();
    }

    /// <summary>The first key mapped to the named button (the one to show as its hint), or null.</summary>
    public Key? FirstKey(string name) => Get(name, false) is { Keys.Count: > 0 } b ? b.Keys[0] : null;

    public bool GetButton(string name) => Get(name, false)?.Held ?? false;
    public bool GetButtonDown(string name) => Get(name, false)?.Down ?? false;
    public bool GetButtonUp(string name) => Get(name, false)?.Up ?? false;

    /// <summary>"Horizontal" or "Vertical", -1..1, from the keys, the gamepad and the on-screen stick.</summary>
    public float GetAxis(string name) => Context.GetSystem<InputSystem>().GetAxis(name);
    public float GetAxisRaw(string name) => Context.GetSystem<InputSystem>().GetAxisRaw(name);

    /// <summary>An on-screen button of this name went under a finger.</summary>
    internal void PressOnScreen(string name)
    {
        var b = Get(name, create: true)!;
        b.ScreenHolds++;
        b.ScreenPressed = true;
    }

    internal void ReleaseOnScreen(string name)
    {
        var b = Get(name, create: false);
        if (b == null || b.ScreenHolds == 0) return;
        b.ScreenHolds--;
    }

    protected internal override void BeginFrame()
    {
        var input = Context.GetSystem<InputSystem>();
        foreach (var b in list) b.Commit(input);
    }

    NamedButton? Get(string name, bool create)
    {
        if (buttons.TryGetValue(name, out var b)) return b;
        if (!create) return null;
        b = new NamedButton();
        buttons.Add(name, b);
        list.Add(b);
        return b;
    }

    sealed class NamedButton
    {
        public readonly List<Key> Keys = new();
        public readonly List<GamepadButton> PadButtons = new();
        public int ScreenHolds;
        public bool ScreenPressed;
        public bool Held, Down, Up;

        public void Commit(InputSystem input)
        {
            bool held = ScreenHolds > 0;
            bool tapped = ScreenPressed && !held; // pressed and let go since the last frame
            foreach (var k in Keys)
            {
                held |= input.GetKey(k);
                tapped |= input.GetKeyDown(k) && input.GetKeyUp(k);
            }
            foreach (var p in PadButtons)
            {
                held |= input.GetGamepadButton(p);
                tapped |= input.GetGamepadButtonDown(p) && input.GetGamepadButtonUp(p);
            }
            bool was = Held;
            Held = held;
            Down = !was && (held || tapped);
            Up = (was && !held) || (!was && !held && tapped);
            ScreenPressed = false;
        }
    }
}
