using System.Runtime.InteropServices;

namespace Cornerflag.Desktop;

/// <summary>
/// Mouse presses as the X server's input extension reports them, for the presses the window's polled
/// state misses: raylib keeps a queue of key presses but none of mouse buttons, so a button pressed
/// and let go between two polls leaves no trace there. A second connection to the same X server
/// listens to the raw button presses (delivered whatever window has the pointer); a press that
/// raylib has not shown by the next poll, made while the pointer is over the focused window, counts
/// as a click at the pointer. Without X (Wayland, another system) it does nothing.
/// </summary>
sealed unsafe class RawClicks
{
    const int GenericEvent = 35, RawButtonPress = 15, AllMasterDevices = 1, Buttons = 3;

    readonly IntPtr display;
    readonly int opcode;
    readonly byte* eventBuffer = (byte*)NativeMemory.AllocZeroed(256); // an XEvent is 192 bytes
    readonly int[] fresh = new int[Buttons + 1], carried = new int[Buttons + 1];

    RawClicks(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A listener on the X server the window uses, or null where there is none.</summary>
    public static RawClicks? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* mask = stackalloc byte[4];
            mask[RawButtonPress >> 3] = (byte)(1 << (RawButtonPress & 7));
            var select = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &select, 1);
            XFlush(display);
            return new RawClicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Takes in the presses that arrived since the last poll. Call once a poll, before <see cref="Missed"/>.</summary>
    public void Drain()
    {
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            // an XGenericEventCookie: type at 0, extension at 32, evtype at 36, data at 48 (LP64)
            if (*(int*)eventBuffer != GenericEvent || *(int*)(eventBuffer + 32) != opcode) continue;
            if (XGetEventData(display, eventBuffer) == 0) continue;
            byte* raw = *(byte**)(eventBuffer + 48);
            if (*(int*)(eventBuffer + 36) == RawButtonPress && raw != null && *(int*)(raw + 56) is int button and >= 1 and <= Buttons)
                fresh[button]++; // XIRawEvent.detail, the button number
            XFreeEventData(display, eventBuffer);
        }
    }

    /// <summary>
    /// Whether X button <paramref name="button"/> (1 left, 2 middle, 3 right) was pressed and let go
    /// unseen: a raw press from an earlier poll that the window's state never showed as a press.
    /// </summary>
    public bool Missed(int button, bool seenPressed, bool downNow, bool overFocusedWindow)
    {
        int old = carried[button], added = fresh[button];
        fresh[button] = 0;
        if (seenPressed)
        {
            if (old > 0) old--;
            else if (added > 0) added--;
        }
        if (!overFocusedWindow) old = 0; // a press somewhere else
        bool missed = old > 0 && !seenPressed && !downNow;
        if (missed) old--;
        // a press is kept one poll, long enough for raylib to show it if it saw it
        carried[button] = Math.Min(added, 2);
        return missed;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] static extern int XNextEvent(IntPtr display, byte* xevent);
    [DllImport("libX11.so.6")] static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport("libX11.so.6")] static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport("libX11.so.6")]
    static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libXi.so.6")] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] static extern int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
}
