using Raylib_cs;
using static Raylib_cs.Raylib;
using RaylibShader = Raylib_cs.Shader;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// The shader shapes are filled with, compiled on first use. Switching between it and the default
/// shader flushes the batch, so the renderer asks for it only when the kind of item changes.
/// When it does not compile, shapes use the default shader as before.
/// </summary>
internal sealed class FlatShader : IDisposable
{
    private RaylibShader _shader;
    private bool _compiled;
    private bool _active;

    /// <summary>Shapes next: the flat shader on.</summary>
    public void Use()
    {
        if (_active)
        {
            return;
        }

        if (!_compiled)
        {
            _compiled = true;
            _shader = LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Flat);
            if (_shader.Id == Rlgl.GetShaderIdDefault())
            {
                _shader = default;
            }
        }

        if (_shader.Id != 0)
        {
            BeginShaderMode(_shader);
            _active = true;
        }
    }

    /// <summary>Textured items or passes next: back to the default shader.</summary>
    public void Release()
    {
        if (_active)
        {
            EndShaderMode();
            _active = false;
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
