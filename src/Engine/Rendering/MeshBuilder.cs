using System.Numerics;

namespace Brindle.Engine;

/// <summary>Collects vertices and triangles into a <see cref="Mesh"/>; the primitives and track strips are made with it.</summary>
public sealed class MeshBuilder
{
    static readonly Color4 White = new(1f, 1f, 1f, 1f);

    readonly List<Vector3> _vertices = new();
    readonly List<Vector3> _normals = new();
    readonly List<Color4> _colors = new();
    readonly List<int> _triangles = new();
    bool _anyColor;

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal) => AddVertex(position, normal, White);

    public int AddVertex(Vector3 position, Vector3 normal, Color4 color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        if (color != White) _anyColor = true;
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle whose front is the side cross(b - a, c - a) points to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A flat quad a-b-c-d; its front is the side cross(b - a, c - a) points to.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color4 color)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int ia = AddVertex(a, normal, color);
        int ib = AddVertex(b, normal, color);
        int ic = AddVertex(c, normal, color);
        int id = AddVertex(d, normal, color);
        AddTriangle(ia, ib, ic);
        AddTriangle(ia, ic, id);
    }

    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => AddQuad(a, b, c, d, White);

    /// <summary>The mesh so far; vertex colours are kept only when some vertex is not white.</summary>
    public Mesh ToMesh(string name) =>
        new(_vertices.ToArray(), _triangles.ToArray(), _normals.ToArray(), _anyColor ? _colors.ToArray() : null, name);
}
