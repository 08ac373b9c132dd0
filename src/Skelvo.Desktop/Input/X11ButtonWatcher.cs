using System.Runtime.InteropServices;

namespace Skelvo.Desktop.Input;

/// <summary>
/// Counts presses of the left button (and taps, which X turns into it) as the X server sends
/// them, on a connection of its own: Raylib keeps only the button's state at each poll, so a
/// press let go again before the poll leaves no trace there. Raw input events (XInput 2) go to
/// every client that asks, whichever window they land in; the caller decides whether a press
/// was meant for the game. Where there is no X display or no XInput 2, it counts nothing.
/// </summary>
internal sealed class X11ButtonWatcher
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XIAllMasterDevices = 1;
    private const int LeftButton = 1;

    // XGenericEventCookie and XIRawEvent on 64-bit Linux (LP64).
    private const int EvtypeOffset = 36;
    private const int DataOffset = 48;
    private const int DetailOffset = 56;
    private const int XEventSize = 192;

    private int _presses;

    private X11ButtonWatcher()
    {
    }

    /// <summary>Starts watching, or returns null where the display cannot be watched.</summary>
    public static X11ButtonWatcher? TryStart()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            int major = 2, minor = 0;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || !SelectRawPresses(display))
            {
                XCloseDisplay(display);
                return null;
            }
            var watcher = new X11ButtonWatcher();
            var thread = new Thread(() => watcher.Read(display)) { IsBackground = true, Name = "X11 button watcher" };
            thread.Start();
            return watcher;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Left-button presses since the last call.</summary>
    public int TakePresses() => Interlocked.Exchange(ref _presses, 0);

    private static unsafe bool SelectRawPresses(IntPtr display)
    {
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = (IntPtr)bits };
        bool selected = XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1) == 0;
        XFlush(display);
        return selected;
    }

    /// <summary>The watcher's own thread: blocks on its connection for as long as the program runs.</summary>
    private unsafe void Read(IntPtr display)
    {
        byte* ev = stackalloc byte[XEventSize];
        while (true)
        {
            XNextEvent(display, (IntPtr)ev);
            if (*(int*)ev != GenericEvent || XGetEventData(display, (IntPtr)ev) == 0)
            {
                continue;
            }
            if (*(int*)(ev + EvtypeOffset) == XiRawButtonPress)
            {
                byte* raw = *(byte**)(ev + DataOffset);
                if (raw != null && *(int*)(raw + DetailOffset) == LeftButton)
                {
                    Interlocked.Increment(ref _presses);
                }
            }
            XFreeEventData(display, (IntPtr)ev);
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
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XNextEvent(IntPtr display, IntPtr ev);

    [DllImport("libX11.so.6")]
    private static extern int XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport("libX11.so.6")]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport("libXi.so.6")]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport("libXi.so.6")]
    private static extern int XISelectEvents(IntPtr display, ulong window, ref XIEventMask masks, int count);
}
