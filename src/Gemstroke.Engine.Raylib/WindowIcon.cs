/*
 * Paints a small image in memory and hands it to Raylib as the window icon, so the window must
 * already be open. Apply layers one transparent image from back to front: slate square, cream
 * panels, stroke, start dot. RoundedRectangle paints the first two layers through a pointer to
 * that same image.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// The window's icon, drawn at start-up rather than shipped as a file: four cream panels on the
/// slate background with a gem-coloured stroke turning through three of them.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 64;

    private static readonly Color Slate = new(35, 42, 56, 255);
    private static readonly Color Cream = new(230, 218, 204, 255);
    private static readonly Color Stroke = new(130, 72, 186, 255);
    private static readonly Color Start = new(252, 249, 244, 255);

    public static unsafe void Apply()
    {
        var image = GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        try
        {
            RoundedRectangle(&image, 0, 0, Size, 12, Slate);
            foreach (var (x, y) in new[] { (6, 6), (34, 6), (6, 34), (34, 34) })
            {
                RoundedRectangle(&image, x, y, 24, 5, Cream);
            }

            // The points are panel centres: 6 + 24 / 2 = 18 and 34 + 24 / 2 = 46.
            Vector2[] path = [new(18, 18), new(46, 18), new(46, 46)];
            for (var i = 1; i < path.Length; i++)
            {
                ImageDrawLineEx(&image, path[i - 1], path[i], 8, Stroke);
            }

            // Discs of radius 4, half the line's width, round the ends and fill the notch at the
            // turn.
            foreach (var point in path)
            {
                ImageDrawCircleV(&image, point, 4, Stroke);
            }

            ImageDrawCircleV(&image, path[0], 3, Start);
            SetWindowIcon(image);
        }
        finally
        {
            UnloadImage(image);
        }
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
