using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brindle.Engine;

/// <summary>
/// One triangle of a mesh collider. Rays count as hitting it up to a hair
/// outside its edges, so a ray exactly on an edge shared by two triangles hits
/// at least one of them (the stock test can miss both). Like the stock test it
/// only sees the front face.
/// </summary>
sealed class MeshTriangle : TriangleShape
{
    // Barycentric slack: a thousandth of a millimetre on a metre-sized triangle.
    const float EdgeTolerance = 1e-5f;

    public MeshTriangle(Collider owner, TriangleMesh mesh, int index) : base(mesh, index) => Owner = owner;

    public Collider Owner { get; }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var triangle = Mesh.Indices[Index];
        normal = JVector.Zero;
        lambda = float.MaxValue;
        if (JVector.Dot(direction, triangle.Normal) >= 0f) return false;

        var a = Mesh.Vertices[triangle.IndexA];
        var edge1 = Mesh.Vertices[triangle.IndexB] - a;
        var edge2 = Mesh.Vertices[triangle.IndexC] - a;
        var p = JVector.Cross(direction, edge2);
        float determinant = JVector.Dot(edge1, p);
        if (determinant == 0f) return false;

        float inverse = 1f / determinant;
        var fromA = origin - a;
        float u = JVector.Dot(fromA, p) * inverse;
        var q = JVector.Cross(fromA, edge1);
        float v = JVector.Dot(direction, q) * inverse;
        if (u < -EdgeTolerance || v < -EdgeTolerance || u + v > 1f + EdgeTolerance) return false;

        float t = JVector.Dot(edge2, q) * inverse;
        if (t < 0f) return false;
        normal = triangle.Normal;
        lambda = t;
        return true;
    }
}
