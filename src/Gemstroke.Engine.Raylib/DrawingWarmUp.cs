using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// Compiles the drawing path on a worker while the window opens (the main thread waits in the
/// driver then), so the first frame does not pay for the JIT. A native build has nothing to compile.
/// </summary>
internal static class DrawingWarmUp
{
    public static Task Start() => !RuntimeFeature.IsDynamicCodeCompiled ? Task.CompletedTask : Task.Run(static () =>
    {
        Prepare<FrameRenderer>();
        Prepare<ShapeDrawer>();
        Prepare<TextDrawer>();
        Prepare<FlatShader>();
        Prepare<RenderQueue>();
        Prepare<Letterbox>();
    });

    private static void Prepare<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] T>()
    {
        foreach (var method in typeof(T).GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
    }
}
