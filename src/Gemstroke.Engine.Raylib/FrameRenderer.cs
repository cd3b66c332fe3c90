using System.Numerics;
using Gemstroke.Engine.Drawing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// Turns the engine's ordered draw list into Raylib calls straight onto the current render target
/// (the window, or a screenshot's texture), placing the virtual screen where <see cref="Letterbox"/>
/// says by folding that scale into each item's transform. The target is cleared once. Only while a blur
/// is on is what lies under it drawn through an offscreen target, as the blur has to read it back.
/// </summary>
internal sealed class FrameRenderer(ShapeDrawer shapes, TextDrawer text, ScreenPasses passes) : IDisposable
{
    // Colour blends as usual but alpha accumulates toward opaque, so translucent shapes do not
    // punch see-through holes into a target that is read back.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly OffscreenTarget _under = new("under the blur");
    private readonly FlatShader _flat = new();
    private readonly DrawBatches _batches = new();
    private readonly ItemStates _states = new(text);
    private readonly CoveredFills _covered = new();
    private readonly DimFold _dims = new();
    private FlatVertices? _stream;
    private bool _streamTried;
    private bool _blendOff;
    private bool _clipping;
    private ScreenRect _clip;
    private Letterbox _view;
    private Matrix3x2 _toView;
    private int _width;
    private int _height;

    /// <summary>Draws the list into the current target of <paramref name="width"/> x <paramref name="height"/> pixels, the virtual screen at <paramref name="view"/>.</summary>
    /// <param name="into">The render texture being drawn into, or null for the window: texture modes do not nest,
    /// so drawing resumes on it after the blur's own target.</param>
    public void Draw(RenderQueue queue, Letterbox view, int width, int height, OffscreenTarget? into = null)
    {
        BeginBlend();
        SetView(view, width, height);
        var queued = queue.AsSpan();
        var items = _dims.Fold(queued, _toView, new ScreenRect(0f, 0f, width, height), _states);

        // The first camera's clear is the frame's only clear when the picture fills the target; otherwise
        // the letterbox bars take that colour too, so they read as background rather than black frames.
        // The bars lie outside any dim, so they take the colour as queued.
        if (items.Length == 0 || items[0].Kind != DrawKind.Clear)
        {
            ClearColour(Color.Black);
        }
        else if (!CoversTarget())
        {
            ClearColour(queued[0].Color.ToRaylib());
        }

        var start = 0;
        var lastBlur = LastBlur(items);
        if (lastBlur >= 0 && passes.PrepareBlur() && _under.Ensure((int)MathF.Round(view.Width), (int)MathF.Round(view.Height)))
        {
            _under.Begin();
            SetView(new Letterbox(0f, 0f, _under.Width, _under.Height), _under.Width, _under.Height);
            if (items[0].Kind != DrawKind.Clear)
            {
                ClearColour(Color.Black);
            }

            DrawRange(items[..(lastBlur + 1)], _under);
            ClipOff();
            _under.End();
            into?.Begin();
            SetView(view, width, height);
            DrawTexturePro(_under.Texture, OffscreenTarget.Flipped(_under.Texture), new Rectangle(view.X, view.Y, view.Width, view.Height), Vector2.Zero, 0f, Color.White);
            start = lastBlur + 1;
        }

        DrawRange(items[start..], null);
        ClipOff();
        EndBlendMode();
        _dims.Release();
    }

    public void Dispose()
    {
        _under.Dispose();
        _stream?.Dispose();
        _flat.Dispose();
    }

    private void DrawRange(ReadOnlySpan<DrawItem> items, OffscreenTarget? blurSource)
    {
        _batches.Plan(items, _states);
        _covered.Plan(items, _toView);
        var order = _batches.Order;
        for (var k = 0; k < order.Length; k++)
        {
            ref readonly var item = ref items[order[k]];
            if (_batches.StartsRun(k))
            {
                shapes.Flush();
                UseState(_states.StateOf(item));
            }

            if (!UseClip(item))
            {
                continue;
            }

            // Plain rectangles wait in the shape drawer to be joined; anything else goes out after them.
            if (item.Kind != DrawKind.Shape)
            {
                shapes.Flush();
            }

            var placed = item.Kind is DrawKind.Fade or DrawKind.Blur or DrawKind.Clear ? item : item with { Transform = item.Transform * _toView };
            switch (item.Kind)
            {
                case DrawKind.Clear:
                    Clear(item.Color.ToRaylib());
                    break;
                case DrawKind.Shape:
                    shapes.Draw(placed, (ShapeRenderer)item.Source!, _covered.CrossAt(order[k]));
                    break;
                case DrawKind.SlicedBar:
                    shapes.Draw(placed, (SlicedBarRenderer)item.Source!);
                    break;
                case DrawKind.Particles:
                    shapes.Draw(placed, (ParticleEmitter)item.Source!);
                    break;
                case DrawKind.Text:
                    text.Draw(placed, (TextRenderer)item.Source!);
                    break;
                case DrawKind.Fade:
                    passes.Fade((FadePass)item.Source!, item.Color, ViewRectangle());
                    break;
                case DrawKind.Blur when blurSource is not null:
                    ClipOff();
                    passes.Blur(blurSource, (BlurPass)item.Source!);
                    break;
            }
        }

        shapes.Flush();
        shapes.Stream = null;
        Blend(true);
    }

    /// <summary>
    /// Fills take the flat shader and their own vertex buffer, text and passes the default shader through
    /// Raylib's batch; opaque fills skip blending, which a software rasteriser pays for on every pixel.
    /// Each change flushes the batch, hence runs.
    /// </summary>
    private void UseState(DrawState state)
    {
        shapes.Stream = state is DrawState.OpaqueFill or DrawState.BlendedFill ? Stream() : null;
        Blend(state != DrawState.OpaqueFill);
    }

    private FlatVertices? Stream()
    {
        if (!_streamTried)
        {
            _streamTried = true;
            if (_flat.Prepare())
            {
                var stream = new FlatVertices(_flat);
                if (stream.Load())
                {
                    _stream = stream;
                }
                else
                {
                    stream.Dispose();
                }
            }
        }

        return _stream;
    }

    private void Blend(bool on)
    {
        if (_blendOff == !on)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        _blendOff = !on;
    }

    private static int LastBlur(ReadOnlySpan<DrawItem> items)
    {
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (items[i].Kind == DrawKind.Blur)
            {
                return i;
            }
        }

        return -1;
    }

    private void SetView(Letterbox view, int width, int height)
    {
        _view = view;
        _width = width;
        _height = height;
        _toView = Matrix3x2.CreateScale(view.Scale) * Matrix3x2.CreateTranslation(view.X, view.Y);
    }

    private bool CoversTarget() =>
        _view.X <= 0.5f && _view.Y <= 0.5f && _view.X + _view.Width >= _width - 0.5f && _view.Y + _view.Height >= _height - 0.5f;

    private Rectangle ViewRectangle() => new(_view.X, _view.Y, _view.Width, _view.Height);

    /// <summary>A camera's clear covers the picture, not the bars beside it.</summary>
    private void Clear(Color color)
    {
        if (CoversTarget())
        {
            ClearColour(color);
        }
        else
        {
            DrawRectangleRec(ViewRectangle(), color);
        }
    }

    /// <summary>
    /// Clears the colour buffer alone. Nothing here tests depth, and under a software rasteriser the depth
    /// clear (kept apart from stencil bit by bit) costs about as much as the colour clear; the depth mask
    /// is put back at once, so nothing drawn later in the window sees a changed state. What is batched
    /// goes out first: a clear is not batched, and would otherwise land under items queued before it.
    /// </summary>
    private static void ClearColour(Color color)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        ClearBackground(color);
        Rlgl.EnableDepthMask();
    }

    private static void BeginBlend()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Sets the scissor for the item; false when its clip leaves nothing to draw.</summary>
    private bool UseClip(in DrawItem item)
    {
        if (!item.HasClip)
        {
            ClipOff();
            return true;
        }

        var clip = item.Clip.Transform(_toView);
        var x = (int)MathF.Floor(MathF.Max(0f, clip.MinX));
        var y = (int)MathF.Floor(MathF.Max(0f, clip.MinY));
        var right = (int)MathF.Ceiling(MathF.Min(_width, clip.MaxX));
        var bottom = (int)MathF.Ceiling(MathF.Min(_height, clip.MaxY));
        if (right <= x || bottom <= y)
        {
            return false;
        }

        if (_clipping && _clip == clip)
        {
            return true;
        }

        shapes.Flush();
        ClipOff();
        BeginScissorMode(x, y, right - x, bottom - y);
        _clipping = true;
        _clip = clip;
        return true;
    }

    private void ClipOff()
    {
        if (_clipping)
        {
            shapes.Flush();
            EndScissorMode();
            _clipping = false;
        }
    }
}
