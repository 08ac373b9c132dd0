/*
 * Talks to the X server through direct calls into libX11 and libXtst. TryOpen is the only way to
 * get an instance, which owns one display connection until Dispose closes it. A caller finds the
 * window's corner with FindWindow, adds its own offset and passes screen coordinates to
 * InstantClick. XTestFactAttribute uses TryOpen alone, to decide whether a test can run.
 */
using System.Runtime.InteropServices;

namespace Skelvo.Desktop.Tests.Smoke;

/// <summary>
/// Finds the program's window on the X display and clicks in it through the XTEST extension,
/// the way automation (or a very quick tap) does: press and release sent together.
/// </summary>
internal sealed class XTestPointer : IDisposable
{
    private readonly IntPtr _display;

    private XTestPointer(IntPtr display) => _display = display;

    /// <summary>Null, with the reason, where there is no X display or no XTEST library.</summary>
    public static XTestPointer? TryOpen(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "no X display";
            return null;
        }
        try
        {
            // A null name makes Xlib take the display from the DISPLAY variable.
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = "the X display cannot be opened";
                return null;
            }
            // Native libraries are loaded at the first call into them. This call makes a missing
            // libXtst show up here, as the exception caught below, and not at the first click.
            XTestQueryExtension(display, out _, out _, out _, out _);
            return new XTestPointer(display);
        }
        catch (DllNotFoundException e)
        {
            reason = e.Message;
            return null;
        }
    }

    /// <summary>The top-left corner, on the screen, of the top-level window with this title; waits for it to appear.</summary>
    public (int X, int Y)? FindWindow(string title, TimeSpan wait)
    {
        // Looks about every 100 ms until the time is up. A wait of zero returns null without
        // looking.
        DateTime until = DateTime.UtcNow + wait;
        while (DateTime.UtcNow < until)
        {
            if (Find(title) is (int, int) at)
            {
                return at;
            }
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>Moves the pointer there, then presses and releases the left button with no time between.</summary>
    public void InstantClick(int x, int y)
    {
        // Screen -1 means the one the pointer is on, and the last argument is a delay of 0 ms.
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        // Xlib buffers requests; without the flush the move could wait until after the pause and
        // arrive together with the click.
        XFlush(_display);
        // Gives the program time to see the pointer at its new place before the button goes down.
        Thread.Sleep(200);
        XTestFakeButtonEvent(_display, 1, true, 0);
        XTestFakeButtonEvent(_display, 1, false, 0);
        // Press and release leave in the same flush, which is what leaves no time between them.
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);

    /// <summary>
    /// Searches only the direct children of the root window and takes the first whose title matches
    /// exactly. Null means not found, or that the server gave no answer.
    /// </summary>
    private unsafe (int X, int Y)? Find(string title)
    {
        ulong root = XDefaultRootWindow(_display);
        if (XQueryTree(_display, root, out _, out _, out IntPtr children, out uint count) == 0)
        {
            return null;
        }
        try
        {
            for (uint i = 0; i < count; i++)
            {
                // Xlib returns window ids as C unsigned longs, eight bytes each on 64-bit Linux,
                // hence the cast to ulong.
                ulong w = ((ulong*)children)[i];
                if (XFetchName(_display, w, out IntPtr name) != 0 && name != IntPtr.Zero)
                {
                    // Copied into a managed string first, because the next line frees the native
                    // one.
                    string? n = Marshal.PtrToStringUTF8(name);
                    XFree(name);
                    // Translates the window's own (0, 0) into root coordinates, which gives its
                    // corner on the screen.
                    if (n == title && XTranslateCoordinates(_display, w, root, 0, 0, out int x, out int y, out _) != 0)
                    {
                        return (x, y);
                    }
                }
            }
            return null;
        }
        finally
        {
            // The list is allocated by Xlib and belongs to the caller; it is null when there are
            // no children.
            if (children != IntPtr.Zero)
            {
                XFree(children);
            }
        }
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
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern int XFetchName(IntPtr display, ulong window, out IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XTranslateCoordinates(IntPtr display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);

    [DllImport("libXtst.so.6")]
    private static extern bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool press, ulong delay);
}
