using Gemstroke.Engine.Drawing;
using static Raylib_cs.Raylib;

namespace Gemstroke.Engine.Raylib;

/// <summary>Turns the engine's ordered draw list into Raylib calls on the frame target.</summary>
internal sealed class FrameRenderer(FrameTarget frame, ShapeDrawer shapes, TextDrawer text, ScreenPasses passes)
{
    private bool _clipping;
    private ScreenRect _clip;

    /// <summary>The first camera's clear colour of the last frame: the letterbox bars take it, so they read as background.</summary>
    public Raylib_cs.Color BarColor { get; private set; } = Raylib_cs.Color.Black;

    public void Draw(RenderQueue queue)
    {
        frame.Begin();
        ClearBackground(Raylib_cs.Color.Black);
        var items = queue.AsSpan();
        BarColor = items.Length > 0 && items[0].Kind == DrawKind.Clear ? items[0].Color.ToRaylib() : Raylib_cs.Color.Black;
        foreach (ref readonly var item in queue.AsSpan())
        {
            if (!UseClip(item))
            {
                continue;
            }

            switch (item.Kind)
            {
                case DrawKind.Clear:
                    ClearBackground(item.Color.ToRaylib());
                    break;
                case DrawKind.Shape:
                    shapes.Draw(item, (ShapeRenderer)item.Source!);
                    break;
                case DrawKind.SlicedBar:
                    shapes.Draw(item, (SlicedBarRenderer)item.Source!);
                    break;
                case DrawKind.Particles:
                    shapes.Draw(item, (ParticleEmitter)item.Source!);
                    break;
                case DrawKind.Text:
                    text.Draw(item, (TextRenderer)item.Source!);
                    break;
                case DrawKind.Fade:
                    passes.Fade((FadePass)item.Source!, item.Color);
                    break;
                case DrawKind.Blur:
                    passes.Blur(frame, (BlurPass)item.Source!);
                    break;
            }
        }

        ClipOff();
        frame.End();
    }

    /// <summary>Sets the scissor for the item; false when its clip leaves nothing to draw.</summary>
    private bool UseClip(in DrawItem item)
    {
        if (!item.HasClip)
        {
            ClipOff();
            return true;
        }

        var x = (int)MathF.Floor(MathF.Max(0f, item.Clip.MinX));
        var y = (int)MathF.Floor(MathF.Max(0f, item.Clip.MinY));
        var right = (int)MathF.Ceiling(MathF.Min(FrameTarget.Width, item.Clip.MaxX));
        var bottom = (int)MathF.Ceiling(MathF.Min(FrameTarget.Height, item.Clip.MaxY));
        if (right <= x || bottom <= y)
        {
            return false;
        }

        if (_clipping && _clip == item.Clip)
        {
            return true;
        }

        ClipOff();
        BeginScissorMode(x, y, right - x, bottom - y);
        _clipping = true;
        _clip = item.Clip;
        return true;
    }

    private void ClipOff()
    {
        if (_clipping)
        {
            EndScissorMode();
            _clipping = false;
        }
    }
}
