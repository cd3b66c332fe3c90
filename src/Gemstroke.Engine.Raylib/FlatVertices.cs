using System.Numerics;
using System.Runtime.InteropServices;
using Gemstroke.Engine.Drawing;
using Raylib_cs;

namespace Gemstroke.Engine.Raylib;

/// <summary>
/// A vertex buffer of our own for the flat fills: quads are written into plain arrays here and go out in
/// one draw when the run of fills ends, where Raylib's batch takes each vertex through a call of its own
/// (most of a busy screen's main-thread time). Each vertex is a position and a colour, all the flat shader reads.
/// </summary>
internal sealed unsafe class FlatVertices(FlatShader shader) : IDisposable
{
    // A busy screen's longest run of fills is about a thousand quads; a longer one goes out in several draws.
    private const int MaxQuads = 4_096;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    // Raylib binds these attribute locations in every shader it links.
    private const uint PositionAttribute = 0;
    private const uint ColorAttribute = 3;

    private readonly Vertex* _vertices = (Vertex*)NativeMemory.Alloc(MaxQuads * 4, (nuint)sizeof(Vertex));
    private uint _array;
    private uint _buffer;
    private uint _indices;
    private int _quads;

    /// <summary>Makes the buffers; false when the driver gives no vertex array, and fills then go through Raylib's batch.</summary>
    public bool Load()
    {
        var indices = (ushort*)NativeMemory.Alloc(MaxQuads * 6, sizeof(ushort));
        try
        {
            for (var q = 0; q < MaxQuads; q++)
            {
                var i = indices + (q * 6);
                var v = (ushort)(q * 4);
                (i[0], i[1], i[2], i[3], i[4], i[5]) = (v, (ushort)(v + 1), (ushort)(v + 2), v, (ushort)(v + 2), (ushort)(v + 3));
            }

            _array = Rlgl.LoadVertexArray();
            if (_array == 0)
            {
                return false;
            }

            Rlgl.EnableVertexArray(_array);
            _buffer = Rlgl.LoadVertexBuffer(_vertices, MaxQuads * 4 * sizeof(Vertex), true);
            Rlgl.SetVertexAttribute(PositionAttribute, 2, GlFloat, false, sizeof(Vertex), 0);
            Rlgl.EnableVertexAttribute(PositionAttribute);
            Rlgl.SetVertexAttribute(ColorAttribute, 4, GlUnsignedByte, true, sizeof(Vertex), 8);
            Rlgl.EnableVertexAttribute(ColorAttribute);
            _indices = Rlgl.LoadVertexBufferElement(indices, MaxQuads * 6 * sizeof(ushort), false);
            Rlgl.DisableVertexArray();
            return true;
        }
        finally
        {
            NativeMemory.Free(indices);
        }
    }

    /// <summary>Adds the quad (a, b, c, d), drawn as the triangles (a, b, c) and (a, c, d).</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rgba color)
    {
        if (_quads == MaxQuads)
        {
            Submit();
        }

        var packed = (uint)color.R | ((uint)color.G << 8) | ((uint)color.B << 16) | ((uint)color.A << 24);
        var v = _vertices + (_quads * 4);
        v[0] = new Vertex(a.X, a.Y, packed);
        v[1] = new Vertex(b.X, b.Y, packed);
        v[2] = new Vertex(c.X, c.Y, packed);
        v[3] = new Vertex(d.X, d.Y, packed);
        _quads++;
    }

    /// <summary>Draws what was added, with the flat shader, in the current target, blend and scissor; Raylib's own batch goes first.</summary>
    public void Submit()
    {
        if (_quads == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableVertexArray(_array);
        Rlgl.UpdateVertexBuffer(_buffer, _vertices, _quads * 4 * sizeof(Vertex), 0);
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(shader.MvpLocation, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.DrawVertexArrayElements(0, _quads * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _quads = 0;
    }

    public void Dispose()
    {
        if (_array != 0)
        {
            Rlgl.UnloadVertexArray(_array);
            Rlgl.UnloadVertexBuffer(_buffer);
            Rlgl.UnloadVertexBuffer(_indices);
        }

        NativeMemory.Free(_vertices);
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Vertex(float X, float Y, uint Color);
}
