using System.Runtime.InteropServices;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// Raylib's window setup crashes the process when there is no display or the display cannot
/// give it OpenGL 3.3, so the host asks X11 and GLX first. The bundled Raylib draws through X11
/// only; a Wayland session needs XWayland's DISPLAY.
/// </summary>
internal static partial class DisplayCheck
{
    private const string Needed = "A graphical display is needed to run Gemstroke";

    // The OpenGL probe loads the graphics driver, tens of milliseconds: it runs once, and can
    // start on a worker while the rest of start-up goes on.
    private static readonly Lazy<string?> Problem = new(Find, LazyThreadSafetyMode.ExecutionAndPublication);

    // A passed probe's connection keeps the driver it loaded in the process until the window has
    // its own, which then skips loading it again (about 50 ms of start-up under Mesa).
    private static IntPtr _heldConnection;

    public static void Begin() => ThreadPool.QueueUserWorkItem(static _ => _ = Problem.Value);

    /// <summary>Lets go of the probe's connection, once the window is up (or could not be).</summary>
    public static void ReleaseProbe()
    {
        var connection = Interlocked.Exchange(ref _heldConnection, IntPtr.Zero);
        if (connection != IntPtr.Zero)
        {
            _ = XCloseDisplay(connection);
        }
    }

    /// <summary>Null when a window can be opened here, else one line saying what is missing.</summary>
    public static string? FindProblem() => Problem.Value;

    private static string? Find()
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

            var problem = OpenGlProblem(GlxProbe.Probe(connection), display);
            if (problem is null)
            {
                _heldConnection = connection;
            }
            else
            {
                _ = XCloseDisplay(connection);
            }

            return problem;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"{Needed}, but the X11 client library (libX11.so.6) is not installed.";
        }
    }

    internal static string? OpenGlProblem(GlxFault fault, string display) => fault switch
    {
        GlxFault.None => null,
        GlxFault.NoGlxExtension =>
            $"Gemstroke needs OpenGL, but the X display \"{display}\" has no GLX extension: run it on a desktop with OpenGL drivers (Mesa: libgl1-mesa-dri), or on a virtual display under xvfb-run.",
        GlxFault.NoGlLibrary =>
            "Gemstroke needs OpenGL, but no OpenGL library (libGL.so.1) is installed: install libgl1 and libgl1-mesa-dri (Fedora: mesa-libGL and mesa-dri-drivers).",
        GlxFault.NoConfig =>
            $"Gemstroke needs OpenGL, but the X display \"{display}\" offers no usable OpenGL configuration: install the Mesa drivers (libgl1-mesa-dri) or your graphics card's driver.",
        _ =>
            $"Gemstroke needs OpenGL 3.3, which the X display \"{display}\" cannot give (a remote display over ssh -X or VNC often cannot): run it on the machine's own desktop, or install the Mesa drivers (libgl1-mesa-dri) there.",
    };

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
