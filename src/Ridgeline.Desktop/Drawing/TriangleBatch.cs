using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ridgeline.Desktop.Drawing;

/// <summary>
/// The 2D shapes and glyphs of a pass, kept as indexed triangles in arrays of our own and drawn by one call with
/// raylib's default shader at each <see cref="Flush"/>. raylib's own batch sends a shape as separate quads (a disc of
/// 36 segments is 72 vertices, a triangle a quad with an empty half) and starts a new draw call at every change
/// between its triangle and quad modes; software GL transforms every vertex and sets up every triangle on the
/// frame's thread, so shared vertices and one call a flush take that work off the frame. A flush draws raylib's
/// pending batch first, so anything raylib draws itself keeps its place when it comes after a flush.
/// </summary>
internal sealed unsafe class TriangleBatch : IDisposable
{
    /// <summary>Vertices held before the batch draws what it has; the indices are 16-bit.</summary>
    public const int VertexCapacity = 8192;

    private const int IndexCapacity = VertexCapacity * 3;
    private readonly VertexData[] _vertices = new VertexData[VertexCapacity];
    private readonly ushort[] _indices = new ushort[IndexCapacity];
    private int _vertexCount;
    private int _indexCount;
    private uint _vertexArray;
    private uint _vertexBuffer;
    private uint _indexBuffer;
    private uint _texture;
    private Vector2 _white;

    /// <summary>The indices of the triangles waiting for the next flush, three a triangle.</summary>
    public ReadOnlySpan<ushort> PendingIndices => _indices.AsSpan(0, _indexCount);

    /// <summary>Where a vertex waiting for the next flush lies, in drawing coordinates.</summary>
    public Vector2 PositionAt(int index) => _vertices[index].Position;

    /// <summary>
    /// Draws from now on with <paramref name="texture"/>, whose texel at <paramref name="white"/> (texture
    /// coordinates) is opaque white for untextured shapes; what was batched with another texture is drawn first.
    /// </summary>
    public void Use(Texture2D texture, Vector2 white)
    {
        if (texture.Id != _texture)
        {
            Flush();
            _texture = texture.Id;
        }

        _white = white;
    }

    /// <summary>Draws from now on with raylib's own white texture, as raylib's shapes outside the UI do.</summary>
    public void UseDefaultTexture() => Use(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 }, Vector2.Zero);

    /// <summary>
    /// Makes room for a shape of <paramref name="vertices"/> vertices and <paramref name="triangles"/> triangles,
    /// drawing what is held first when it would not fit; the index of the shape's first vertex.
    /// </summary>
    public int Reserve(int vertices, int triangles)
    {
        if (_vertexCount + vertices > VertexCapacity || _indexCount + (3 * triangles) > IndexCapacity)
        {
            Flush();
        }

        return _vertexCount;
    }

    /// <summary>Adds an untextured vertex; call after <see cref="Reserve"/>.</summary>
    public void Vertex(Vector2 position, Color color) => _vertices[_vertexCount++] = new VertexData(position, _white, color);

    /// <summary>Adds a vertex that samples the texture at <paramref name="uv"/>; call after <see cref="Reserve"/>.</summary>
    public void Vertex(Vector2 position, Vector2 uv, Color color) => _vertices[_vertexCount++] = new VertexData(position, uv, color);

    /// <summary>Adds a triangle of vertices by their index; counter-clockwise on the screen, or the GL culls it.</summary>
    public void Triangle(int a, int b, int c)
    {
        _indices[_indexCount] = (ushort)a;
        _indices[_indexCount + 1] = (ushort)b;
        _indices[_indexCount + 2] = (ushort)c;
        _indexCount += 3;
    }

    /// <summary>Draws raylib's batch, then what this one holds, under the current camera, blending and scissor.</summary>
    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (_indexCount > 0)
        {
            Draw();
        }

        _vertexCount = 0;
        _indexCount = 0;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_vertexArray == 0)
        {
            return;
        }

        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexArray(_vertexArray);
        _vertexArray = 0;
    }

    private void Draw()
    {
        var locations = Rlgl.GetShaderLocsDefault();
        if (_vertexArray == 0)
        {
            MakeBuffers(locations);
        }

        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var tint = Vector4.One;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.ColorDiffuse], &tint, (int)ShaderUniformDataType.Vec4, 1);
        var unit = 0;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_texture);
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (VertexData* vertices = _vertices)
        {
            Rlgl.UpdateVertexBuffer(_vertexBuffer, vertices, _vertexCount * sizeof(VertexData), 0);
        }

        fixed (ushort* indices = _indices)
        {
            Rlgl.UpdateVertexBufferElements(_indexBuffer, indices, _indexCount * sizeof(ushort), 0);
        }

        Rlgl.DrawVertexArrayElements(0, _indexCount, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    // One interleaved buffer of position, texture coordinate and colour, laid out for the default shader's inputs.
    private void MakeBuffers(int* locations)
    {
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, VertexCapacity * sizeof(VertexData), true);
        Attribute(locations[(int)ShaderLocationIndex.VertexPosition], 2, Rlgl.FLOAT, false, 0);
        Attribute(locations[(int)ShaderLocationIndex.VertexTexcoord01], 2, Rlgl.FLOAT, false, 8);
        Attribute(locations[(int)ShaderLocationIndex.VertexColor], 4, Rlgl.UNSIGNED_BYTE, true, 16);
        _indexBuffer = Rlgl.LoadVertexBufferElement(null, IndexCapacity * sizeof(ushort), true);
        Rlgl.DisableVertexArray();

        static void Attribute(int location, int components, int type, bool normalised, int offset)
        {
            Rlgl.SetVertexAttribute((uint)location, components, type, normalised, sizeof(VertexData), offset);
            Rlgl.EnableVertexAttribute((uint)location);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct VertexData(Vector2 Position, Vector2 Uv, Color Color);
}
