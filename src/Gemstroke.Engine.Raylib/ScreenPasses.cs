using System.Numerics;
using Gemstroke.Engine.Drawing;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Material = Gemstroke.Engine.Drawing.Material;
using RaylibShader = Raylib_cs.Shader;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// The fade and blur passes. Each shader is compiled, and the blur's targets made, the first time
/// the pass is drawn, so a start-up that shows neither pays for neither. A shader that fails to
/// compile is marked unsupported in the host's <see cref="ShaderSupport"/>, so the game can skip the effect
/// instead of drawing garbage.
/// </summary>
internal sealed class ScreenPasses(BackendLog log, ShaderSupport shaders) : IDisposable
{
    private const int BlurIterations = 2;

    private readonly OffscreenTarget _blurA = new("blur A");
    private readonly OffscreenTarget _blurB = new("blur B");
    private RaylibShader _fade;
    private RaylibShader _blur;
    private int _fadeValue;
    private int _fadeColor;
    private int _blurDirection;
    private bool _fadeCompiled;
    private bool _blurCompiled;

    /// <summary>Compiles the fade shader now if it has not been tried yet; true when it can be drawn.</summary>
    public bool PrepareFade()
    {
        if (!_fadeCompiled)
        {
            _fadeCompiled = true;
            _fade = Compile(ShaderSources.Fade, Drawing.Shader.Fade);
            _fadeValue = GetShaderLocation(_fade, Material.ValueProperty);
            _fadeColor = GetShaderLocation(_fade, Material.ColorProperty);
        }

        return shaders.Supports(Drawing.Shader.Fade);
    }

    public bool PrepareBlur()
    {
        if (!_blurCompiled)
        {
            _blurCompiled = true;
            _blur = Compile(ShaderSources.Blur, Drawing.Shader.Blur);
            _blurDirection = GetShaderLocation(_blur, "_Direction");
        }

        return shaders.Supports(Drawing.Shader.Blur);
    }

    /// <summary>Covers <paramref name="area"/> of what is drawn so far.</summary>
    public void Fade(FadePass pass, Rgba color, Rectangle area)
    {
        if (!PrepareFade())
        {
            return;
        }

        var tint = new Vector4(color.R, color.G, color.B, color.A) / 255f;
        SetShaderValue(_fade, _fadeValue, pass.Value, ShaderUniformDataType.Float);
        SetShaderValue(_fade, _fadeColor, tint, ShaderUniformDataType.Vec4);
        BeginShaderMode(_fade);
        DrawRectangleRec(area, Color.White);
        EndShaderMode();
    }

    /// <summary>Blurs what is drawn so far in <paramref name="under"/>; leaves that target active again.</summary>
    public void Blur(OffscreenTarget under, BlurPass pass)
    {
        if (!PrepareBlur())
        {
            return;
        }

        under.End();
        if (!_blurA.Ensure(under.Width / 2, under.Height / 2) || !_blurB.Ensure(under.Width / 2, under.Height / 2))
        {
            log.Warning("The blur's render targets could not be made; the blur is off.");
            shaders.MarkUnsupported(Drawing.Shader.Blur);
            under.Begin();
            return;
        }

        var half = new Rectangle(0, 0, _blurA.Width, _blurA.Height);
        _blurA.Begin();
        DrawTexturePro(under.Texture, OffscreenTarget.Flipped(under.Texture), half, Vector2.Zero, 0f, Color.White);
        _blurA.End();

        // Taps reach about 3.2 steps; two rounds of both directions widen and smooth the kernel.
        // The radius is in reference pixels; the target may be smaller than the reference screen.
        var scale = under.Height / VirtualScreen.Height;
        var step = MathF.Max(0.5f, pass.Radius * scale / 2f / 3.2f / MathF.Sqrt(BlurIterations));
        for (var i = 0; i < BlurIterations; i++)
        {
            BlurInto(_blurB, _blurA, new Vector2(step / _blurA.Width, 0f));
            BlurInto(_blurA, _blurB, new Vector2(0f, step / _blurA.Height));
        }

        under.Begin();
        DrawTexturePro(_blurA.Texture, OffscreenTarget.Flipped(_blurA.Texture), new Rectangle(0, 0, under.Width, under.Height), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (_fadeCompiled)
        {
            UnloadShader(_fade);
        }

        if (_blurCompiled)
        {
            UnloadShader(_blur);
        }

        _blurA.Dispose();
        _blurB.Dispose();
    }

    private void BlurInto(OffscreenTarget target, OffscreenTarget source, Vector2 direction)
    {
        target.Begin();
        SetShaderValue(_blur, _blurDirection, direction, ShaderUniformDataType.Vec2);
        BeginShaderMode(_blur);
        DrawTexturePro(source.Texture, OffscreenTarget.Flipped(source.Texture), new Rectangle(0, 0, target.Width, target.Height), Vector2.Zero, 0f, Color.White);
        EndShaderMode();
        target.End();
    }

    private RaylibShader Compile(string fragment, Drawing.Shader engineShader)
    {
        var shader = LoadShaderFromMemory(ShaderSources.Vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Warning($"The {engineShader.Name} shader did not compile; that effect is off on this machine.");
            shaders.MarkUnsupported(engineShader);
        }

        return shader;
    }
}
