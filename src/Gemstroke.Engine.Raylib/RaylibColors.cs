/*
 * Converts an engine colour to Raylib's, copying its four channels unchanged.
 */
using Gemstroke.Engine.Drawing;

namespace Gemstroke.Engine.Raylib;

internal static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this Rgba c) => new(c.R, c.G, c.B, c.A);
}
