using System.Runtime.InteropServices;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// Raylib's window setup crashes the process when there is no display, so the host asks X11
/// first. The bundled Raylib draws through X11 only; a Wayland session needs XWayland's DISPLAY.
/// </summary>
internal static partial class DisplayCheck
{
    private const string Needed = "A graphical display is needed to run Gemstroke";

    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? $"{Needed}, but none was found: DISPLAY and WAYLAND_DISPLAY are not set. Start it from a desktop session (or under xvfb-run)."
                : $"{Needed} through X11, but DISPLAY is not set: this Wayland session needs XWayland.";
        }

        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                return $"{Needed}, but the X display \"{display}\" could not be opened.";
            }

            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"{Needed}, but the X11 client library (libX11.so.6) is not installed.";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
