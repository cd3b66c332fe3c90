using System.Runtime.InteropServices;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// Makes a one-channel texture sample as white whose alpha is that channel, which is all a glyph atlas
/// holds: half the memory of the gray-and-alpha texture Raylib would make, and drawn alike. OpenGL 3.3
/// swizzles a texture's channels; Raylib has no call for it, so it goes through the GL function Raylib
/// loaded, or the system GL library's own. Without either, the atlas is uploaded with both channels.
/// </summary>
internal static unsafe class AlphaTexture
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleRed = 0x8E42;
    private const int SwizzleAlpha = 0x8E45;
    private const int One = 1;
    private const int Red = 0x1903;

    private static nint* _raylibSlot;
    private static nint _systemFunction;
    private static bool _resolved;

    /// <summary>True when a texture's channels can be swizzled here; asked with the GL context current.</summary>
    public static bool IsAvailable => TexParameteri() is not null;

    /// <summary>Makes the one-channel texture read as white ink, its channel as alpha.</summary>
    public static void Apply(uint textureId)
    {
        var set = TexParameteri();
        Raylib_cs.Rlgl.EnableTexture(textureId);
        for (var channel = SwizzleRed; channel < SwizzleAlpha; channel++)
        {
            set(Texture2D, channel, One);
        }

        set(Texture2D, SwizzleAlpha, Red);
        Raylib_cs.Rlgl.DisableTexture();
    }

    // Raylib's slot is read afresh at each use: closing a window unloads the GL library it loaded the
    // function from, and the next window loads it again, perhaps elsewhere. The system library's own
    // export stays valid, as loading it here holds it.
    private static delegate* unmanaged[Stdcall]<int, int, int, void> TexParameteri()
    {
        if (!_resolved)
        {
            _resolved = true;
            Resolve();
        }

        var function = _raylibSlot is not null && *_raylibSlot != 0 ? *_raylibSlot : _systemFunction;
        return (delegate* unmanaged[Stdcall]<int, int, int, void>)function;
    }

    // Raylib keeps the GL functions it loaded in exported pointers (where its library exports them);
    // glTexParameteri is also one of the functions every system GL library exports itself.
    private static void Resolve()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glTexParameteri", out var slot))
        {
            _raylibSlot = (nint*)slot;
        }

        var system = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(system, out var gl) && NativeLibrary.TryGetExport(gl, "glTexParameteri", out var function))
        {
            _systemFunction = function;
        }
    }
}
