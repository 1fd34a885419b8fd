using System.Runtime.InteropServices;

namespace Wildgrove.Desktop;

/// <summary>
/// Watches, on a thread of its own with its own connection to the X server, whether the window manager shows the
/// game's window as an icon (the window's <c>WM_STATE</c>). Under X11 the GLFW inside raylib never reports the
/// iconify, and a frame loop that stands still (in a long frame, or in a call to the window system) cannot notice it;
/// <see cref="Changed"/> tells it from here. The window is found through the window manager's client list by the
/// process id GLFW stores on it; without an X server, libX11 or a window manager there is nothing to watch.
/// </summary>
internal sealed class X11IconicWatcher : IDisposable
{
    private const string Library = "libX11.so.6";
    private const long IconicState = 3;
    private const int PollMilliseconds = 25;
    private const nuint WindowType = 33;
    private const nuint CardinalType = 6;

    private readonly IntPtr _display;
    private readonly nuint _root;
    private readonly nuint _clientList;
    private readonly nuint _pidAtom;
    private readonly nuint _wmState;
    private readonly Thread _thread;
    private volatile bool _stop;
    private volatile bool _iconic;

    private X11IconicWatcher(IntPtr display, Action<bool> changed)
    {
        _display = display;
        _root = XDefaultRootWindow(display);
        _clientList = XInternAtom(display, "_NET_CLIENT_LIST", false);
        _pidAtom = XInternAtom(display, "_NET_WM_PID", false);
        _wmState = XInternAtom(display, "WM_STATE", false);
        Changed = changed;
        _thread = new Thread(Run) { IsBackground = true, Name = "X11 iconify watcher" };
        _thread.Start();
    }

    /// <summary>Called on the watcher's thread each time the window becomes an icon (true) or comes back (false).</summary>
    public Action<bool> Changed { get; }

    /// <summary>Whether the window is an icon now, as last seen.</summary>
    public bool IsIconic => _iconic;

    /// <summary>A watcher of this process's window on the X server of <c>DISPLAY</c>; null on other systems or without one.</summary>
    public static X11IconicWatcher? TryStart(Action<bool> changed)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new X11IconicWatcher(display, changed);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        _stop = true;
        _thread.Join();
        XCloseDisplay(_display);
    }

    private void Run()
    {
        nuint window = 0;
        var wait = 0;
        while (!_stop)
        {
            Thread.Sleep(PollMilliseconds);
            if (window == 0)
            {
                // The window joins the manager's list a little after it opens; look again now and then.
                if (--wait > 0)
                    continue;
                wait = 20;
                window = FindOwnWindow();
                continue;
            }

            if (!ReadFirstLong(window, _wmState, _wmState, out var state))
                continue;
            var iconic = state == IconicState;
            if (iconic == _iconic)
                continue;
            _iconic = iconic;
            Changed(iconic);
        }
    }

    private nuint FindOwnWindow()
    {
        if (XGetWindowProperty(_display, _root, _clientList, 0, 4096, false, WindowType, out _, out var format, out var count, out _, out var data) != 0 || data == IntPtr.Zero)
            return 0;
        try
        {
            if (format != 32)
                return 0;
            for (var i = 0; i < (int)count; i++)
            {
                var window = (nuint)Marshal.ReadInt64(data, i * sizeof(long));
                if (ReadFirstLong(window, _pidAtom, CardinalType, out var owner) && owner == Environment.ProcessId)
                    return window;
            }

            return 0;
        }
        finally
        {
            XFree(data);
        }
    }

    private bool ReadFirstLong(nuint window, nuint property, nuint type, out long value)
    {
        value = 0;
        if (XGetWindowProperty(_display, window, property, 0, 1, false, type, out _, out var format, out var count, out _, out var data) != 0 || data == IntPtr.Zero)
            return false;
        try
        {
            if (format != 32 || count == 0)
                return false;
            value = Marshal.ReadInt64(data);
            return true;
        }
        finally
        {
            XFree(data);
        }
    }

    [DllImport(Library)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(Library)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(Library)]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern nuint XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(Library)]
    private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, [MarshalAs(UnmanagedType.Bool)] bool delete, nuint requestedType, out nuint actualType, out int actualFormat, out nuint itemCount, out nuint bytesAfter, out IntPtr data);

    [DllImport(Library)]
    private static extern int XFree(IntPtr data);
}
