using Raylib_cs;

namespace Forecourt.Desktop.Rendering;

/// <summary>
/// Quads written on the CPU each frame and drawn from one vertex buffer: the vertex array, the
/// buffer the quads are sent into and the fixed indices of two triangles a quad. Each vertex holds
/// its attributes one after another, in the order given.
/// </summary>
internal sealed unsafe class QuadStream : IDisposable
{
    private readonly uint _vao, _vertices, _indices;
    private readonly int _floatsPerVertex;

    /// <param name="attributes">Each attribute's location and number of floats.</param>
    public QuadStream(int maxQuads, params ReadOnlySpan<(int Location, int Floats)> attributes)
    {
        foreach (var a in attributes) _floatsPerVertex += a.Floats;
        int stride = _floatsPerVertex * sizeof(float);
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vertices = Rlgl.LoadVertexBuffer(null, maxQuads * 4 * stride, true);
        int offset = 0;
        foreach (var (location, floats) in attributes)
        {
            Rlgl.SetVertexAttribute((uint)location, floats, Rlgl.FLOAT, false, stride, offset * sizeof(float));
            Rlgl.EnableVertexAttribute((uint)location);
            offset += floats;
        }
        var indices = Indices(maxQuads);
        fixed (ushort* p = indices) _indices = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Sends the first <paramref name="quads"/> quads of <paramref name="data"/>.</summary>
    public void Send(float[] data, int quads)
    {
        if (quads > 0) fixed (float* p = data) Rlgl.UpdateVertexBuffer(_vertices, p, quads * 4 * _floatsPerVertex * sizeof(float), 0);
    }

    public void Bind() => Rlgl.EnableVertexArray(_vao);

    /// <summary>Draws quads of the bound stream, from <paramref name="first"/> on.</summary>
    public static void Draw(int first, int quads) => Rlgl.DrawVertexArrayElements(first * 6, quads * 6, null);

    private static ushort[] Indices(int quads)
    {
        var indices = new ushort[quads * 6];
        for (int i = 0; i < quads; i++)
        {
            int v = i * 4, k = i * 6;
            indices[k] = (ushort)v;
            indices[k + 1] = (ushort)(v + 1);
            indices[k + 2] = (ushort)(v + 2);
            indices[k + 3] = (ushort)v;
            indices[k + 4] = (ushort)(v + 2);
            indices[k + 5] = (ushort)(v + 3);
        }
        return indices;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_vertices);
        Rlgl.UnloadVertexBuffer(_indices);
        Rlgl.UnloadVertexArray(_vao);
    }
}
