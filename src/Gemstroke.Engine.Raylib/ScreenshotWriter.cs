/*
 * Reads the texture back into CPU memory, turns it upright, drops its alpha and encodes it to PNG
 * in memory. The bytes then go to a ".tmp" file beside the target, which is renamed over it as the
 * last step.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gemstroke.Engine.Raylib;

/// <summary>Writes a render texture as an opaque PNG, atomically: a partial file never takes the name.</summary>
internal static class ScreenshotWriter
{
    public static unsafe void Save(Texture2D texture, string path)
    {
        var image = LoadImageFromTexture(texture);
        try
        {
            // OpenGL keeps a render texture's bottom row first, while PNG starts at the top.
            ImageFlipVertical(&image);
            ImageFormat(&image, PixelFormat.UncompressedR8G8B8);
            var size = 0;
            byte* png;
            fixed (byte* fileType = ".png\0"u8)
            {
                png = (byte*)ExportImageToMemory(image, (sbyte*)fileType, &size);
            }

            if (png == null || size <= 0)
            {
                throw new IOException("Raylib could not encode the screenshot.");
            }

            try
            {
                var full = Path.GetFullPath(path);
                var directory = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(directory))
                {
                    Directory.CreateDirectory(directory);
                }

                var temporary = full + ".tmp";
                using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
                {
                    file.Write(new ReadOnlySpan<byte>(png, size));
                    // Forces the bytes to disk before the rename, so the final name cannot point
                    // at data still in a system buffer.
                    file.Flush(true);
                }

                File.Move(temporary, full, overwrite: true);
            }
            finally
            {
                // The encoder's buffer is native memory, which the garbage collector does not
                // free.
                MemFree(png);
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
