using System.Runtime.InteropServices;

namespace Vaultline.Engine.RaylibBackend;

/// <summary>
/// Tells the X server "the user is still here", which holds off the screen saver and display power-down
/// (what video players do). Its own display connection, so it needs nothing from the window library.
/// </summary>
internal static partial class X11ScreenSaver
{
    private const string LibX11 = "libX11.so.6";
    private static IntPtr display;
    private static bool unavailable;

    /// <summary>Resets the server's idle timer; false when there is no X server to talk to.</summary>
    public static bool Reset()
    {
        if (unavailable) return false;
        try
        {
            if (display == IntPtr.Zero) display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                unavailable = true;
                return false;
            }
            XResetScreenSaver(display);
            XFlush(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    public static void Close()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [LibraryImport(LibX11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(LibX11)]
    private static partial int XResetScreenSaver(IntPtr display);

    [LibraryImport(LibX11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(IntPtr display);
}
