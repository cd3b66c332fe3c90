using Gemstroke.Engine.Raylib;

namespace Gemstroke.App.Tests;

/// <summary>
/// GLFW's errors while the window opens, as Raylib's log hands them over: those that mean no window can
/// be made here become the player's line; the rest are let pass, as the window survives them.
/// </summary>
public sealed class WindowFaultTests
{
    public static TheoryData<string, string?> Cases => new()
    {
        { "GLFW: Error: 65550 Description: X11: Failed to open display :999", "could not be opened" },
        { "GLFW: Error: 65542 Description: GLX: GLX extension not found", "has no GLX extension" },
        { "GLFW: Error: 65542 Description: GLX: Failed to load GLX", "no OpenGL library (libGL.so.1) is installed" },
        { "GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", "offers no usable OpenGL configuration" },
        { "GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "needs OpenGL 3.3" },
        { "GLFW: Error: 65544 Description: X11: Failed to retrieve clipboard", null },
        { "GLFW: Error: 65543", "needs OpenGL 3.3" },
        { "GLFW: Error: many Description: oops", null },
        { "TEXTURE: [ID 3] Texture loaded successfully", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fatal_window_error_becomes_the_players_line_and_others_pass(string logged, string? expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var problem = WindowOpening.TryParseGlfwError(logged, out var code, out var description)
            ? DisplayCheck.WindowProblem(code, description)
            : null;

        if (expected is null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.NotNull(problem);
            Assert.Contains(expected, problem, StringComparison.Ordinal);
        }
    }
}
