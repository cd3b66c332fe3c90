using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// A render texture made on first use and remade when the wanted size changes. Frames go straight
/// to the window; a target is only drawn through while a pass needs what is under it, or for a screenshot.
/// </summary>
internal sealed class OffscreenTarget(string name) : IDisposable
{
    private RenderTexture2D _target;

    public Texture2D Texture => _target.Texture;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    /// <summary>The source rectangle that shows a render texture upright.</summary>
    public static Rectangle Flipped(Texture2D texture) => new(0, 0, texture.Width, -texture.Height);

    /// <summary>Makes sure the target exists at this size; false (and no target) when the driver refuses it.</summary>
    public bool Ensure(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_target.Id != 0 && Width == width && Height == height)
        {
            return true;
        }

        Dispose();
        _target = LoadRenderTexture(width, height);
        if (!IsRenderTextureValid(_target))
        {
            Dispose();
            return false;
        }

        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        return true;
    }

    public void Begin() => BeginTextureMode(_target);

    public void End() => EndTextureMode();

    public override string ToString() => name;

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
