using static Raylib_cs.Raylib;
using RaylibShader = Raylib_cs.Shader;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// The shader shapes are filled with, compiled on first use: the vertex colour as it is, flat, sparing a
/// software rasteriser the default shader's texture fetch and any interpolation. It draws the fills'
/// own vertex buffer (see <see cref="FlatVertices"/>), not Raylib's batch. When it does not compile,
/// shapes go through Raylib's batch with the default shader and sample its white texture.
/// </summary>
internal sealed class FlatShader : IDisposable
{
    private RaylibShader _shader;
    private bool _tried;

    public uint Id => _shader.Id;

    public int MvpLocation { get; private set; } = -1;

    /// <summary>Compiles the shader the first time; true when it is there to use.</summary>
    public bool Prepare()
    {
        if (!_tried)
        {
            _tried = true;
            _shader = LoadShaderFromMemory(ShaderSources.FlatVertex, ShaderSources.Flat);
            if (_shader.Id == Raylib_cs.Rlgl.GetShaderIdDefault())
            {
                _shader = default;
            }
            else
            {
                MvpLocation = GetShaderLocation(_shader, "mvp");
            }
        }

        return _shader.Id != 0;
    }

    public void Dispose()
    {
        if (_shader.Id != 0)
        {
            UnloadShader(_shader);
        }
    }
}
