using System.Runtime.InteropServices;

namespace Wildgrove.Desktop;

/// <summary>
/// The X server behind the window, seen through libX11 itself: GLFW crashes instead of failing cleanly when the
/// server of <c>DISPLAY</c> cannot be reached, so <see cref="CanOpen"/> tries a connection first; and when a running
/// game's server goes away, libX11 ends the process from inside whatever call noticed it, so
/// <see cref="QuitWhenLost"/> has the game quit with its save first. Only on Linux under X11 (<c>DISPLAY</c> set,
/// no <c>WAYLAND_DISPLAY</c>); elsewhere neither does anything.
/// </summary>
internal static unsafe class X11Display
{
    private const string Library = "libX11.so.6";

    private static Action? _lost;
    private static int _claimed;

    /// <summary>Whether the window goes through an X server here.</summary>
    public static bool IsInUse
        => OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>False when the X server of <c>DISPLAY</c> does not answer; true when it does, or when this is no X11 session.</summary>
    public static bool CanOpen()
    {
        if (!IsInUse)
            return true;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libX11 to ask: GLFW will not find one either and says so itself.
            return true;
        }
    }

    /// <summary>
    /// Runs <paramref name="quit"/> (once, on whichever thread's connection broke first) when the X server goes away,
    /// then ends the process with exit code 1. A second broken connection meanwhile waits for the first.
    /// </summary>
    public static void QuitWhenLost(Action quit)
    {
        if (!IsInUse)
            return;
        _lost = quit;
        try
        {
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        if (Interlocked.Exchange(ref _claimed, 1) != 0)
        {
            // libX11 ends the process when this returns: let the first one finish the save.
            Thread.Sleep(Timeout.Infinite);
        }

        try
        {
            _lost?.Invoke();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("[error] The quit after the display went away failed: " + e.Message);
        }

        // libX11 would call exit() when this returns, whose clean-up can wait for ever on a thread that stands in a
        // call to the dead server; the save is written and the log flushed, so the process ends here at once.
        _exit(1);
        return 0;
    }

    [DllImport(Library)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(Library)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libc")]
    private static extern void _exit(int status);

    [DllImport(Library)]
    private static extern IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
