using System.Numerics;
using Gemstroke.Engine.Drawing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// The virtual screen as a render texture: every frame is drawn here at 1080 x 1920 and then
/// shown letterboxed in the window, so layout never depends on the window size.
/// </summary>
internal sealed class FrameTarget : IDisposable
{
    public const int Width = (int)VirtualScreen.Width;
    public const int Height = (int)VirtualScreen.Height;

    // Colour blends as usual but alpha accumulates toward opaque, so translucent shapes do not
    // punch see-through holes into the frame.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly RenderTexture2D _target;

    public FrameTarget()
    {
        _target = LoadRenderTexture(Width, Height);
        if (!IsRenderTextureValid(_target))
        {
            throw new InvalidOperationException("The frame's render target could not be made.");
        }

        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    public Texture2D Texture => _target.Texture;

    /// <summary>The source rectangle that shows a render texture upright.</summary>
    public static Rectangle Flipped(Texture2D texture) => new(0, 0, texture.Width, -texture.Height);

    public void Begin()
    {
        BeginTextureMode(_target);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void End()
    {
        EndBlendMode();
        EndTextureMode();
    }

    /// <summary>Draws the frame into the window, scaled to fit and centred, with bars of <paramref name="bars"/>.</summary>
    public void Present(Letterbox box, Color bars)
    {
        ClearBackground(bars);
        DrawTexturePro(_target.Texture, Flipped(_target.Texture), new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, Color.White);
    }

    /// <summary>Writes the frame as an opaque PNG, atomically: a partial file never takes the name.</summary>
    public unsafe void SavePng(string path)
    {
        var image = LoadImageFromTexture(_target.Texture);
        try
        {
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
                    file.Flush(true);
                }

                File.Move(temporary, full, overwrite: true);
            }
            finally
            {
                MemFree(png);
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose() => UnloadRenderTexture(_target);
}
