/*
 * Holds one chunk of vertices at a time in a single dynamic buffer, beside a fixed index buffer
 * that serves every chunk. Begin resets the state for a frame, then Draw takes ranges of quads
 * from that frame's vertices, uploads a chunk when it is not the one held, and issues a draw call
 * for each chunk a range touches.
 */
using Raylib_cs;
using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Raylib;

/// <summary>The frame's vertices on the graphics card. Indices have 16 bits, so a very large frame goes up in chunks.</summary>
internal sealed unsafe class QuadBuffer : IDisposable
{
    /// <summary>
    /// 65536 / 4 = 16384 quads, whose last vertex is 65535, the highest a 16-bit index reaches.
    /// </summary>
    private const int QuadsPerChunk = (ushort.MaxValue + 1) / 4;
    private const int GlUnsignedByte = 0x1401, GlFloat = 0x1406;

    private readonly uint _vertexArray = Rlgl.LoadVertexArray();
    private readonly uint _vertices;
    private readonly uint _indices;
    private int _uploadedChunk;

    public QuadBuffer()
    {
        // Stays bound until the end of the constructor, since it records the attributes and the
        // index buffer set meanwhile.
        Rlgl.EnableVertexArray(_vertexArray);
        _vertices = Rlgl.LoadVertexBuffer(null, QuadsPerChunk * 4 * sizeof(Vertex), true);
        Describe(location: 0, components: 2, GlFloat, offset: 0);
        Describe(location: 1, components: 2, GlFloat, offset: 8);
        Describe(location: 2, components: 4, GlUnsignedByte, offset: 16);
        Describe(location: 3, components: 1, GlFloat, offset: 20);

        ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
        var indices = new ushort[QuadsPerChunk * 6];
        // Four vertices and six indices a quad: quad 1 gets 4, 5, 6, 4, 6, 7.
        for (var i = 0; i < indices.Length; i++)
            indices[i] = (ushort)((i / 6 * 4) + corners[i % 6]);

        fixed (ushort* first = indices)
            _indices = Rlgl.LoadVertexBufferElement(first, indices.Length * sizeof(ushort), false);

        Rlgl.DisableVertexArray();
    }

    public int DrawCalls { get; private set; }

    /// <summary>
    /// Needed before a frame's first Draw: -1 matches no chunk, so old vertices are not drawn
    /// again.
    /// </summary>
    public void Begin() => (_uploadedChunk, DrawCalls) = (-1, 0);

    public void Draw(ReadOnlySpan<Vertex> frame, int firstQuad, int quadCount)
    {
        Rlgl.EnableVertexArray(_vertexArray);
        // With firstQuad 16000 and quadCount 1000, the first pass draws 384 quads of chunk 0 and
        // the second 616 of chunk 1.
        while (quadCount > 0)
        {
            var (chunk, start) = Math.DivRem(firstQuad, QuadsPerChunk);
            if (chunk != _uploadedChunk)
                Upload(frame, chunk);

            var count = Math.Min(quadCount, QuadsPerChunk - start);
            Rlgl.DrawVertexArrayElements(start * 6, count * 6, null);
            DrawCalls++;
            firstQuad += count;
            quadCount -= count;
        }
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vertexArray);
        Rlgl.UnloadVertexBuffer(_vertices);
        Rlgl.UnloadVertexBuffer(_indices);
    }

    private static void Describe(uint location, int components, int type, int offset)
    {
        // Byte components are normalized, so 255 reaches the shader as 1.0.
        Rlgl.SetVertexAttribute(location, components, type, type == GlUnsignedByte, sizeof(Vertex), offset);
        Rlgl.EnableVertexAttribute(location);
    }

    private void Upload(ReadOnlySpan<Vertex> frame, int chunk)
    {
        // Sends the whole chunk, not just the quads asked for, so later draws from it need no
        // upload. The frame's vertices must therefore be complete before its first Draw.
        var rest = frame[(chunk * QuadsPerChunk * 4)..];
        fixed (Vertex* first = rest)
            Rlgl.UpdateVertexBuffer(_vertices, first, Math.Min(rest.Length, QuadsPerChunk * 4) * sizeof(Vertex), 0);

        _uploadedChunk = chunk;
    }
}
