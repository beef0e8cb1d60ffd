using System.Runtime.InteropServices;

namespace Bowshot.Engine.Desktop;

/// <summary>
/// Counts mouse button presses as the X server reports them, on a connection of its own. raylib keeps
/// a button only as each poll leaves it, so a click whose press and release reach the window in one
/// batch (a synthetic click, some touchpad taps) leaves no trace there; the server's raw device events
/// still count it. <see cref="Drain"/> before each of raylib's polls, so that every press counted has
/// also reached the window by the time the poll has run. Where there is no X server with the input
/// extension (Wayland, Windows, macOS, a missing library), <see cref="Open"/> gives null.
/// </summary>
internal sealed partial class X11ButtonWitness : IDisposable
{
    private const string X11 = X11Connection.Library;
    private const string Xi = "libXi.so.6";

    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;

    // An XEvent is a union of 24 longs.
    private const int EventBytes = 24 * 8;

    // Offsets in XGenericEventCookie and XIRawEvent on 64-bit systems.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly IntPtr buffer = Marshal.AllocHGlobal(EventBytes);
    private readonly long[] presses = new long[Enum.GetValues<MouseButton>().Length];
    private bool disposed;

    private X11ButtonWitness(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Presses of <paramref name="button"/> counted so far, over the whole run.</summary>
    public long Presses(MouseButton button) => presses[(int)button];

    /// <summary>Watches the server named by DISPLAY, or gives null where that cannot be done.</summary>
    public static X11ButtonWitness? Open()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = X11Connection.Open(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            // Xlib reports failures to its error handler; what these calls return says nothing more.
            if (!X11Connection.HasExtension(display, "XInputExtension", out int opcode, out _, out _) || !Select(display))
            {
                _ = X11Connection.Close(display);
                return null;
            }

            _ = XFlush(display);
            return new X11ButtonWitness(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Counts the presses that have arrived since the last call; never waits.</summary>
    public void Drain()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, buffer);
            if (Marshal.ReadInt32(buffer) != GenericEvent
                || Marshal.ReadInt32(buffer, CookieExtension) != opcode
                || Marshal.ReadInt32(buffer, CookieEventType) != RawButtonPress
                || !XGetEventData(display, buffer))
            {
                continue;
            }

            int detail = Marshal.ReadInt32(Marshal.ReadIntPtr(buffer, CookieData), RawDetail);
            XFreeEventData(display, buffer);
            // X numbers the buttons left 1, middle 2, right 3; 4 and up are the wheel.
            MouseButton? button = detail switch
            {
                1 => MouseButton.Left,
                2 => MouseButton.Middle,
                3 => MouseButton.Right,
                _ => null,
            };
            if (button is MouseButton b)
            {
                presses[(int)b]++;
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        _ = X11Connection.Close(display);
        Marshal.FreeHGlobal(buffer);
    }

    /// <summary>Asks for the raw button presses of every master pointer, wherever they happen.</summary>
    private static unsafe bool Select(IntPtr display)
    {
        // One bit per event type, enough bytes for the highest the extension defines.
        byte* bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] = (byte)(1 << (RawButtonPress & 7));
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
        return XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) == 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, IntPtr xevent);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(Xi)]
    private static unsafe partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
