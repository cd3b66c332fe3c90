using System.Numerics;
using Gemstroke.Engine.Drawing;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Material = Gemstroke.Engine.Drawing.Material;
using RaylibShader = Raylib_cs.Shader;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// The fade and blur passes. A shader that fails to compile marks its engine shader as
/// unsupported, so the game can skip the effect instead of drawing garbage.
/// </summary>
internal sealed class ScreenPasses : IDisposable
{
    private const int BlurIterations = 2;

    private readonly RaylibShader _fade;
    private readonly RaylibShader _blur;
    private readonly int _fadeValue;
    private readonly int _fadeColor;
    private readonly int _blurDirection;
    private RenderTexture2D _blurA;
    private RenderTexture2D _blurB;

    public ScreenPasses(BackendLog log)
    {
        _fade = Compile(ShaderSources.Fade, Drawing.Shader.Fade, log);
        _fadeValue = GetShaderLocation(_fade, Material.ValueProperty);
        _fadeColor = GetShaderLocation(_fade, Material.ColorProperty);
        _blur = Compile(ShaderSources.Blur, Drawing.Shader.Blur, log);
        _blurDirection = GetShaderLocation(_blur, "_Direction");
        if (Drawing.Shader.Blur.IsSupported)
        {
            _blurA = LoadRenderTexture(FrameTarget.Width / 2, FrameTarget.Height / 2);
            _blurB = LoadRenderTexture(FrameTarget.Width / 2, FrameTarget.Height / 2);
            if (!IsRenderTextureValid(_blurA) || !IsRenderTextureValid(_blurB))
            {
                log.Warning("The blur's render targets could not be made; the blur is off.");
                Drawing.Shader.Blur.IsSupported = false;
            }
            else
            {
                SetTextureFilter(_blurA.Texture, TextureFilter.Bilinear);
                SetTextureFilter(_blurB.Texture, TextureFilter.Bilinear);
            }
        }
    }

    /// <summary>Covers what is drawn so far; call inside the frame target.</summary>
    public void Fade(FadePass pass, Rgba color)
    {
        if (!Drawing.Shader.Fade.IsSupported)
        {
            return;
        }

        var value = pass.Value;
        var tint = new Vector4(color.R, color.G, color.B, color.A) / 255f;
        SetShaderValue(_fade, _fadeValue, value, ShaderUniformDataType.Float);
        SetShaderValue(_fade, _fadeColor, tint, ShaderUniformDataType.Vec4);
        BeginShaderMode(_fade);
        DrawRectangle(0, 0, FrameTarget.Width, FrameTarget.Height, Color.White);
        EndShaderMode();
    }

    /// <summary>Blurs what is drawn so far in <paramref name="frame"/>; leaves the frame target active again.</summary>
    public void Blur(FrameTarget frame, BlurPass pass)
    {
        if (!Drawing.Shader.Blur.IsSupported)
        {
            return;
        }

        frame.End();
        var half = new Rectangle(0, 0, _blurA.Texture.Width, _blurA.Texture.Height);
        BeginTextureMode(_blurA);
        DrawTexturePro(frame.Texture, FrameTarget.Flipped(frame.Texture), half, Vector2.Zero, 0f, Color.White);
        EndTextureMode();

        // Taps reach about 3.2 steps; two rounds of both directions widen and smooth the kernel.
        var step = MathF.Max(0.5f, pass.Radius / 2f / 3.2f / MathF.Sqrt(BlurIterations));
        for (var i = 0; i < BlurIterations; i++)
        {
            BlurInto(_blurB, _blurA, new Vector2(step / _blurA.Texture.Width, 0f));
            BlurInto(_blurA, _blurB, new Vector2(0f, step / _blurA.Texture.Height));
        }

        frame.Begin();
        DrawTexturePro(_blurA.Texture, FrameTarget.Flipped(_blurA.Texture), new Rectangle(0, 0, FrameTarget.Width, FrameTarget.Height), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        UnloadShader(_fade);
        UnloadShader(_blur);
        if (_blurA.Id != 0)
        {
            UnloadRenderTexture(_blurA);
            UnloadRenderTexture(_blurB);
        }
    }

    private void BlurInto(RenderTexture2D target, RenderTexture2D source, Vector2 direction)
    {
        BeginTextureMode(target);
        SetShaderValue(_blur, _blurDirection, direction, ShaderUniformDataType.Vec2);
        BeginShaderMode(_blur);
        DrawTexturePro(source.Texture, FrameTarget.Flipped(source.Texture), new Rectangle(0, 0, target.Texture.Width, target.Texture.Height), Vector2.Zero, 0f, Color.White);
        EndShaderMode();
        EndTextureMode();
    }

    private static RaylibShader Compile(string fragment, Drawing.Shader engineShader, BackendLog log)
    {
        var shader = LoadShaderFromMemory(ShaderSources.Vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Warning($"The {engineShader.Name} shader did not compile; that effect is off on this machine.");
            engineShader.IsSupported = false;
        }

        return shader;
    }
}
