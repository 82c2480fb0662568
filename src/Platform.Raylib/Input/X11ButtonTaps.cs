using System.Runtime.InteropServices;

namespace ShiftRacer.Platform.Raylib.Input;

/// <summary>
/// Counts left-button presses straight from the X server, on a connection of its own. raylib keeps only the
/// button's state at the end of each event poll, so a press and a release that arrive in one poll (a quick
/// click, a touchpad tap, which libinput sends as a pair) leave no trace there at all. The X input
/// extension's raw button events do: this listens to them on the root window and hands out how many
/// presses came since it was last asked. Without an X display (Wayland) or the extension it stays off and
/// reports none.
/// </summary>
internal sealed class X11ButtonTaps : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GENERIC_EVENT = 35;
    private const int XI_RAW_BUTTON_PRESS = 15;
    private const int XI_ALL_MASTER_DEVICES = 1;
    private const int LEFT_BUTTON = 1;

    private IntPtr _display;
    private int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(256);

    private X11ButtonTaps()
    {
    }

    /// <summary>A listener on the display the window is on, or null where there is none to be had.</summary>
    public static X11ButtonTaps? TryOpen()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var taps = new X11ButtonTaps();
        try
        {
            if (taps.Open()) return taps;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        taps.Dispose();
        return null;
    }

    /// <summary>Left-button presses the server saw since the last call.</summary>
    public int TakePresses()
    {
        if (_display == IntPtr.Zero) return 0;
        int presses = 0;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GENERIC_EVENT) continue;
            // XGenericEventCookie: type, serial, send_event, display, extension, evtype, cookie, data
            int extension = Marshal.ReadInt32(_event, 32);
            if (extension != _opcode || !XGetEventData(_display, _event)) continue;
            int evtype = Marshal.ReadInt32(_event, 36);
            IntPtr data = Marshal.ReadIntPtr(_event, 48);
            // XIRawEvent: type, serial, send_event, display, extension, evtype, time, deviceid, sourceid, detail
            if (evtype == XI_RAW_BUTTON_PRESS && data != IntPtr.Zero && Marshal.ReadInt32(data, 56) == LEFT_BUTTON) presses++;
            XFreeEventData(_display, _event);
        }
        return presses;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
        Marshal.FreeHGlobal(_event);
    }

    private bool Open()
    {
        _display = XOpenDisplay(IntPtr.Zero);
        if (_display == IntPtr.Zero) return false;
        if (!XQueryExtension(_display, "XInputExtension", out _opcode, out _, out _)) return false;
        int major = 2, minor = 0;
        if (XIQueryVersion(_display, ref major, ref minor) != 0) return false;
        // The mask's bit for the raw button press (bit 15: the second byte's top bit).
        var bits = new byte[XI_RAW_BUTTON_PRESS / 8 + 1];
        bits[XI_RAW_BUTTON_PRESS / 8] = (byte)(1 << (XI_RAW_BUTTON_PRESS % 8));
        var handle = GCHandle.Alloc(bits, GCHandleType.Pinned);
        try
        {
            var mask = new XIEventMask { DeviceId = XI_ALL_MASTER_DEVICES, MaskLength = bits.Length, Mask = handle.AddrOfPinnedObject() };
            if (XISelectEvents(_display, XDefaultRootWindow(_display), ref mask, 1) != 0) return false;
        }
        finally
        {
            handle.Free();
        }
        XFlush(_display);
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, IntPtr eventReturn);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern bool XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport(X11, CharSet = CharSet.Ansi)]
    private static extern bool XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
