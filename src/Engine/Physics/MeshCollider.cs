using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brindle.Engine;

/// <summary>
/// A static surface of triangles given in the object's local space, such as a
/// track. Triangles are one-sided: list each one's corners clockwise as seen
/// from the side that things should rest on (a strip along +z seen from above:
/// left-near, left-far, right-near). Always static, even under a rigid body.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] _vertices = Array.Empty<Vector3>();
    int[] _triangles = Array.Empty<int>();

    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Triangles => _triangles;

    internal override bool CanMoveWithBody => false;

    public void SetMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        if (triangles.Count % 3 != 0)
            throw new ArgumentException($"A mesh needs three indices per triangle; {Name} got {triangles.Count}.", nameof(triangles));
        for (int i = 0; i < triangles.Count; i++)
            if (triangles[i] < 0 || triangles[i] >= vertices.Count)
                throw new ArgumentException($"Triangle index {triangles[i]} at {i} of {Name} is outside the {vertices.Count} vertices.", nameof(triangles));
        _vertices = vertices.ToArray();
        _triangles = triangles.ToArray();
        Rebuild();
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (_triangles.Length == 0) return;
        var placed = new Vector3[_vertices.Length];
        for (int i = 0; i < placed.Length; i++)
            placed[i] = position + Vector3.Transform((_vertices[i] + Center) * scale, rotation);
        var mesh = TriangleMesh.Create<Vector3>(placed, _triangles, true);
        for (int i = 0; i < mesh.Indices.Length; i++) into.Add(new MeshTriangle(this, mesh, i));
    }
}
