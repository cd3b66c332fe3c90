using Raylib_cs;
using static Raylib_cs.Raylib;
using RaylibShader = Raylib_cs.Shader;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// The shader shapes are filled with, compiled on first use: the vertex colour as it is, flat, sparing a
/// software rasteriser the default shader's texture fetch and any interpolation. Switching shaders
/// flushes Raylib's batch, which under a software rasteriser waits for its threads, so the renderer
/// groups its items (see <see cref="Drawing.DrawBatches"/>) and asks for it once per run of fills. When it does not compile,
/// shapes use the default shader and sample its white texture.
/// </summary>
internal sealed class FlatShader : IDisposable
{
    private RaylibShader _shader;
    private bool _compiled;

    /// <summary>True while the shader is on: shapes then need no texture bound.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Shapes next: the shader on (a no-op when it already is).</summary>
    public void Use()
    {
        if (IsActive)
        {
            return;
        }

        if (!_compiled)
        {
            _compiled = true;
            _shader = LoadShaderFromMemory(ShaderSources.FlatVertex, ShaderSources.Flat);
            if (_shader.Id == Rlgl.GetShaderIdDefault())
            {
                _shader = default;
            }
        }

        if (_shader.Id != 0)
        {
            BeginShaderMode(_shader);
            IsActive = true;
        }
    }

    /// <summary>Text or passes next: back to the default shader.</summary>
    public void Release()
    {
        if (IsActive)
        {
            EndShaderMode();
            IsActive = false;
        }
    }

    public void Dispose()
    {
        if (_shader.Id != 0)
        {
            UnloadShader(_shader);
        }
    }
}
