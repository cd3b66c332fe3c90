using System.Reflection;
using System.Runtime.CompilerServices;
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// Compiles the drawing path on a worker while the window opens (the main thread waits in the
/// driver then), so the first frame does not pay for the JIT.
/// </summary>
internal static class DrawingWarmUp
{
    private static readonly Type[] Types =
        [typeof(FrameRenderer), typeof(ShapeDrawer), typeof(TextDrawer), typeof(FlatShader), typeof(RenderQueue), typeof(Letterbox)];

    public static Task Start() => Task.Run(() =>
    {
        foreach (var type in Types)
        {
            foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!method.IsAbstract && !method.ContainsGenericParameters)
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
            }
        }
    });
}
