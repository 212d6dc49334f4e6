using System.Runtime.InteropServices;

namespace SchoolLife.Desktop.Input;

/// <summary>
/// Counts presses of the left mouse button from the X server's raw input, on a connection of
/// its own. The window library keeps only the button's state at each poll, so a press and its
/// release that arrive together (a quick touchpad tap, a scripted click) leave no trace there;
/// the raw stream keeps every press. Linux with X11 only: elsewhere <see cref="TryOpen"/> gives
/// null and the window library's state is all there is.
/// </summary>
internal sealed class X11RawPresses : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int XIAllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int EventSize = 192;

    // Offsets in a 64-bit XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32, CookieEvType = 36, CookieData = 48, RawDetail = 56;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(EventSize);

    private X11RawPresses(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Opens the raw stream of the display the window is on, or null where there is none.</summary>
    public static X11RawPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 0;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0
                || !SelectRawPresses(display))
            {
                XCloseDisplay(display);
                return null;
            }
            XFlush(display);
            return new X11RawPresses(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The left-button presses since the last call.</summary>
    public int Take()
    {
        var presses = 0;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || !XGetEventData(_display, _event)) continue;
            if (Marshal.ReadInt32(_event, CookieExtension) == _opcode && Marshal.ReadInt32(_event, CookieEvType) == RawButtonPress
                && Marshal.ReadInt32(Marshal.ReadIntPtr(_event, CookieData), RawDetail) == LeftButton)
                presses++;
            XFreeEventData(_display, _event);
        }
        return presses;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    private static bool SelectRawPresses(IntPtr display)
    {
        var bits = Marshal.AllocHGlobal(4);
        try
        {
            Marshal.WriteInt32(bits, 1 << RawButtonPress);
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            return XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1) == 0;
        }
        finally
        {
            Marshal.FreeHGlobal(bits);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    private static extern UIntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XPending(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XNextEvent(IntPtr display, IntPtr ev);

    [DllImport("libX11.so.6")]
    private static extern bool XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport("libX11.so.6")]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport("libXi.so.6")]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport("libXi.so.6")]
    private static extern int XISelectEvents(IntPtr display, UIntPtr window, ref XIEventMask masks, int count);
}
