using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// The window's icon, drawn at start-up rather than shipped as a file: four cream panels on the
/// slate background with a gem-coloured stroke turning through three of them. The launcher's icon is
/// the same picture drawn larger.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 64;

    private static readonly Color Slate = new(35, 42, 56, 255);
    private static readonly Color Cream = new(230, 218, 204, 255);
    private static readonly Color Stroke = new(130, 72, 186, 255);
    private static readonly Color Start = new(252, 249, 244, 255);

    public static void Apply()
    {
        var image = Draw(1);
        try
        {
            SetWindowIcon(image);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Writes the icon, <paramref name="scale"/> times the window's, as a PNG; false when it could not be written.</summary>
    public static bool ExportPng(string path, int scale)
    {
        // Without a window there is no log to hand Raylib's lines to: only its faults may reach the terminal.
        SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Draw(scale);
        try
        {
            return ExportImage(image, path);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private static unsafe Image Draw(int scale)
    {
        var image = GenImageColor(Size * scale, Size * scale, new Color(0, 0, 0, 0));
        RoundedRectangle(&image, 0, 0, Size * scale, 12 * scale, Slate);
        foreach (var (x, y) in new[] { (6, 6), (34, 6), (6, 34), (34, 34) })
        {
            RoundedRectangle(&image, x * scale, y * scale, 24 * scale, 5 * scale, Cream);
        }

        Vector2[] path = [new(18 * scale, 18 * scale), new(46 * scale, 18 * scale), new(46 * scale, 46 * scale)];
        for (var i = 1; i < path.Length; i++)
        {
            ImageDrawLineEx(&image, path[i - 1], path[i], 8 * scale, Stroke);
        }

        foreach (var point in path)
        {
            ImageDrawCircleV(&image, point, 4 * scale, Stroke);
        }

        ImageDrawCircleV(&image, path[0], 3 * scale, Start);
        return image;
    }

    /// <summary>
    /// Two crossing bars leave the corners bare; four discs fill them. The far centres subtract one
    /// more: 0 + 64 - 12 - 1 = 51, so the disc reaches pixel 63, the last.
    /// </summary>
    private static unsafe void RoundedRectangle(Image* image, int x, int y, int size, int radius, Color color)
    {
        ImageDrawRectangle(image, x + radius, y, size - (2 * radius), size, color);
        ImageDrawRectangle(image, x, y + radius, size, size - (2 * radius), color);
        foreach (var (cx, cy) in new[] { (x + radius, y + radius), (x + size - radius - 1, y + radius), (x + radius, y + size - radius - 1), (x + size - radius - 1, y + size - radius - 1) })
        {
            ImageDrawCircle(image, cx, cy, radius, color);
        }
    }
}
