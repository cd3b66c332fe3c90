/*
 * Tests an open X display step by step for an OpenGL 3.3 core context and reports the first thing
 * that is missing. Probe checks the extension, the library with its entry points and the GLX
 * version, then TryCreateContext makes a real context and destroys it again. Errors the X server
 * raises meanwhile reach the probe through CountXError and the static _xErrors. The counter and
 * Xlib's error handler are both process-wide, so two probes must not overlap. The display stays
 * the caller's and is not closed here.
 */
using System.Runtime.InteropServices;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// Asks an open X display for what Raylib's window needs: the GLX extension, an OpenGL library,
/// and an OpenGL 3.3 core context. Raylib crashes the process when its window cannot get one,
/// so this creates a throw-away context first. X errors raised on the way are counted, not fatal.
/// </summary>
internal static unsafe partial class GlxProbe
{
    private const string X11 = "libX11.so.6";

    // The loader names GLFW itself tries, in its order.
    private static readonly string[] GlLibraries = ["libGLX.so.0", "libGL.so.1", "libGL.so"];

    /// <summary>
    /// Static because the native callback has no instance to write to. It is zeroed just before the
    /// context is requested, so earlier errors do not count against it.
    /// </summary>
    private static int _xErrors;

    /// <summary>What is missing, or <see cref="GlxFault.None"/> when an OpenGL 3.3 window can be made.</summary>
    public static GlxFault Probe(IntPtr display)
    {
        if (!HasExtension(display, "GLX"))
        {
            return GlxFault.NoGlxExtension;
        }

        if (!TryLoadGl(out var gl))
        {
            return GlxFault.NoGlLibrary;
        }

        // The entry points are looked up by name at run time, so a library that lacks one yields a
        // fault value instead of an exception. Each pointer type must match the C prototype
        // exactly, as nothing checks it.
        var queryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)Export(gl, "glXQueryVersion");
        var chooseConfig = (delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*>)Export(gl, "glXChooseFBConfig");
        var getProc = (delegate* unmanaged<byte*, IntPtr>)Export(gl, "glXGetProcAddressARB");
        var destroy = (delegate* unmanaged<IntPtr, IntPtr, void>)Export(gl, "glXDestroyContext");
        if (queryVersion is null || chooseConfig is null || getProc is null || destroy is null)
        {
            return GlxFault.NoGlLibrary;
        }

        int major, minor;
        // Framebuffer configs arrived with GLX 1.3: 1.2 is refused, 1.3 and 1.4 pass.
        if (queryVersion(display, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3))
        {
            return GlxFault.NoConfig;
        }

        // Xlib's default handler ends the process on an error, so the counting one must be in
        // place before a context is tried. The call returns the old handler, kept for the finally
        // block.
        var previous = XSetErrorHandler(&CountXError);
        try
        {
            return TryCreateContext(display, chooseConfig, getProc, destroy);
        }
        finally
        {
            // Errors arrive asynchronously. Waiting for the server here delivers the late ones to
            // the counting handler, so this must come before the old handler returns.
            _ = XSync(display, 0);
            _ = XSetErrorHandler((delegate* unmanaged<IntPtr, IntPtr, int>)previous);
        }
    }

    private static GlxFault TryCreateContext(
        IntPtr display,
        delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*> chooseConfig,
        delegate* unmanaged<byte*, IntPtr> getProc,
        delegate* unmanaged<IntPtr, IntPtr, void> destroy)
    {
        const int renderType = 0x8011, rgbaBit = 1, drawableType = 0x8010, windowBit = 1, doubleBuffer = 5;
        // Key and value pairs, closed by a single 0 that tells GLX where the list ends.
        var configAttributes = stackalloc int[] { renderType, rgbaBit, drawableType, windowBit, doubleBuffer, 1, 0 };
        int count;
        var configs = chooseConfig(display, XDefaultScreen(display), configAttributes, &count);
        if (configs is null || count < 1)
        {
            return GlxFault.NoConfig;
        }

        try
        {
            var name = "glXCreateContextAttribsARB\0"u8;
            IntPtr create;
            fixed (byte* n = name)
            {
                create = getProc(n);
            }

            if (create == IntPtr.Zero)
            {
                return GlxFault.NoOpenGl33;
            }

            const int majorVersion = 0x2091, minorVersion = 0x2092, profileMask = 0x9126, coreBit = 1;
            var contextAttributes = stackalloc int[] { majorVersion, 3, minorVersion, 3, profileMask, coreBit, 0 };
            _xErrors = 0;
            var context = ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create)(display, configs[0], IntPtr.Zero, 1, contextAttributes);
            // The create request may still be queued, so its error is known only after this round
            // trip. A non-null handle alone does not prove success, hence both tests.
            _ = XSync(display, 0);
            if (context == IntPtr.Zero || _xErrors > 0)
            {
                return GlxFault.NoOpenGl33;
            }

            destroy(display, context);
            return GlxFault.None;
        }
        finally
        {
            // Xlib allocated the array, so XFree must release it; the finally block covers each
            // return above.
            _ = XFree(configs);
        }
    }

    private static bool HasExtension(IntPtr display, string name)
    {
        int opcode, firstEvent, firstError;
        return XQueryExtension(display, name, &opcode, &firstEvent, &firstError) != 0;
    }

    private static bool TryLoadGl(out IntPtr library)
    {
        foreach (var name in GlLibraries)
        {
            // The first name that loads wins, even if it lacks an entry point; Probe then reports
            // that as NoGlLibrary.
            if (NativeLibrary.TryLoad(name, out library))
            {
                return true;
            }
        }

        library = IntPtr.Zero;
        return false;
    }

    private static void* Export(IntPtr library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var address) ? (void*)address : null;

    [UnmanagedCallersOnly]
    private static int CountXError(IntPtr display, IntPtr errorEvent)
    {
        // Xlib calls this through a raw pointer and ignores the returned value.
        _xErrors++;
        return 0;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, int* opcode, int* firstEvent, int* firstError);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(void* data);
}
