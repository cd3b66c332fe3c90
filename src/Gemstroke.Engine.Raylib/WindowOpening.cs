using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// Raylib's own log, routed to the game's: and while the window opens, the watch for the GLFW error
/// that means it cannot. Raylib would go on after such an error and crash the process, so the error is
/// answered where it is reported: the line goes to the host's handler, which ends the process there.
/// Proving OpenGL 3.3 this way costs nothing on a machine that has it; a throw-away context made
/// beforehand cost a second driver set-up at every start.
/// </summary>
internal static unsafe class WindowOpening
{
    private const string GlfwError = "GLFW: Error: ";

    // Raylib takes one log callback for the process, so what it reports to lives here.
    private static BackendLog? _log;
    private static Action<string>? _cannotOpen;
    private static bool _installed;

    /// <summary>Routes Raylib's log to <paramref name="log"/> from now on.</summary>
    public static void Route(BackendLog log)
    {
        _log = log;
        if (!_installed)
        {
            _installed = true;

            // Warnings must reach the callback, as GLFW's errors come as warnings; only errors are logged.
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib_cs.Raylib.SetTraceLogCallback(&OnTrace);
        }
    }

    /// <summary>Opens the window; a GLFW error that means it cannot be opened goes to <paramref name="cannotOpen"/>, which must not return.</summary>
    public static void Open(int width, int height, string title, Action<string> cannotOpen)
    {
        _cannotOpen = cannotOpen;
        try
        {
            Raylib_cs.Raylib.InitWindow(width, height, title);
        }
        finally
        {
            _cannotOpen = null;
        }
    }

    /// <summary>"GLFW: Error: 65543 Description: ..." as its code and description; false for any other line.</summary>
    internal static bool TryParseGlfwError(string message, out int code, out string description)
    {
        code = 0;
        description = "";
        if (!message.StartsWith(GlfwError, StringComparison.Ordinal))
        {
            return false;
        }

        var rest = message.AsSpan(GlfwError.Length);
        var space = rest.IndexOf(' ');
        var number = space < 0 ? rest : rest[..space];
        if (!int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out code))
        {
            return false;
        }

        const string label = "Description: ";
        var after = space < 0 ? ReadOnlySpan<char>.Empty : rest[(space + 1)..];
        description = (after.StartsWith(label, StringComparison.Ordinal) ? after[label.Length..] : after).ToString();
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        string message;
        try
        {
            message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OutOfMemoryException)
        {
            return;
        }

        if (_cannotOpen is { } cannotOpen
            && TryParseGlfwError(message, out var code, out var description)
            && DisplayCheck.WindowProblem(code, description) is { } problem)
        {
            cannotOpen(problem);
        }

        if (level >= (int)TraceLogLevel.Error)
        {
            _log?.Warning($"Raylib: {message}");
        }
    }
}
