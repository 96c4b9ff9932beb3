using System.Numerics;

namespace Brindle.Engine;

/// <summary>
/// Triangles to draw: positions, one normal per vertex, optional vertex colours and
/// three indices per triangle. A triangle's front is the side that
/// cross(b - a, c - a) points to (clockwise seen from the front in our left-handed
/// world). A mesh does not change once made, so the window uploads it once.
/// </summary>
public sealed class Mesh
{
    readonly Vector3[] _vertices;
    readonly Vector3[] _normals;
    readonly Color4[]? _colors;
    readonly int[] _triangles;

    public Mesh(Vector3[] vertices, int[] triangles, Vector3[] normals, Color4[]? colors = null, string name = "Mesh")
    {
        if (normals.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}': {normals.Length} normals for {vertices.Length} vertices; give one normal per vertex.", nameof(normals));
        if (colors is not null && colors.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}': {colors.Length} colours for {vertices.Length} vertices; give one colour per vertex or none.", nameof(colors));
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}': {triangles.Length} indices is not a whole number of triangles.", nameof(triangles));
        foreach (int index in triangles)
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{name}': index {index} is outside the {vertices.Length} vertices.", nameof(triangles));

        _vertices = vertices;
        _normals = normals;
        _colors = colors;
        _triangles = triangles;
        Name = name;
        BoundsMin = vertices.Length == 0 ? Vector3.Zero : vertices.Aggregate(Vector3.Min);
        BoundsMax = vertices.Length == 0 ? Vector3.Zero : vertices.Aggregate(Vector3.Max);
    }

    public string Name { get; }
    public ReadOnlySpan<Vector3> Vertices => _vertices;
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Per-vertex colours, multiplied with the renderer's colour; empty when the mesh has none.</summary>
    public ReadOnlySpan<Color4> Colors => _colors;

    public bool HasColors => _colors is not null;
    public ReadOnlySpan<int> Triangles => _triangles;
    public int VertexCount => _vertices.Length;
    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Corners of the box around the vertices, in the mesh's own space.</summary>
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
