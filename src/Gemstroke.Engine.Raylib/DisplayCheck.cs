namespace Gemstroke.Engine.Raylib;

/// <summary>
/// Raylib's window setup crashes the process when there is no display or the display cannot give
/// it OpenGL 3.3. What the environment says is checked before the window is asked for; what only the
/// window system knows (a display that cannot be reached, no GLX, no OpenGL 3.3) comes as the error
/// GLFW reports while the window opens, which <see cref="WindowOpening"/> turns into the same kind of
/// line. The bundled Raylib draws through X11 only; a Wayland session needs XWayland's DISPLAY.
/// </summary>
internal static class DisplayCheck
{
    private const string Needed = "A graphical display is needed to run Gemstroke";

    // GLFW's error codes for what the machine lacks, as opposed to a passing complaint.
    private const int ApiUnavailable = 0x00010006;
    private const int VersionUnavailable = 0x00010007;
    private const int FormatUnavailable = 0x00010009;
    private const int PlatformUnavailable = 0x0001000E;

    /// <summary>Null when the environment names a display to open, else one line saying what is missing.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            return null;
        }

        return string.IsNullOrEmpty(wayland)
            ? $"{Needed}, but none was found: DISPLAY and WAYLAND_DISPLAY are not set. Start it from a desktop session (or under xvfb-run)."
            : $"{Needed} through X11, but DISPLAY is not set: this Wayland session needs XWayland.";
    }

    /// <summary>
    /// The line for a GLFW error raised while the window opens, when it means the window cannot be
    /// made here; null for one the window survives.
    /// </summary>
    public static string? WindowProblem(int code, string description)
    {
        if (code is not (PlatformUnavailable or ApiUnavailable or FormatUnavailable or VersionUnavailable))
        {
            return null;
        }

        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return $"Gemstroke needs OpenGL 3.3, which this machine's graphics driver cannot give ({description}): install or update the graphics driver.";
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        return code switch
        {
            PlatformUnavailable => $"{Needed}, but the X display \"{display}\" could not be opened.",
            ApiUnavailable when description.Contains("extension", StringComparison.OrdinalIgnoreCase) =>
                $"Gemstroke needs OpenGL, but the X display \"{display}\" has no GLX extension: run it on a desktop with OpenGL drivers (Mesa: libgl1-mesa-dri), or on a virtual display under xvfb-run.",
            ApiUnavailable when description.Contains("load", StringComparison.OrdinalIgnoreCase) =>
                "Gemstroke needs OpenGL, but no OpenGL library (libGL.so.1) is installed: install libgl1 and libgl1-mesa-dri (Fedora: mesa-libGL and mesa-dri-drivers).",
            FormatUnavailable =>
                $"Gemstroke needs OpenGL, but the X display \"{display}\" offers no usable OpenGL configuration: install the Mesa drivers (libgl1-mesa-dri) or your graphics card's driver.",
            _ =>
                $"Gemstroke needs OpenGL 3.3, which the X display \"{display}\" cannot give (a remote display over ssh -X or VNC often cannot): run it on the machine's own desktop, or install the Mesa drivers (libgl1-mesa-dri) there.",
        };
    }
}
