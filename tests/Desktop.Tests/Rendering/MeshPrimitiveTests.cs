/*
 * Checks the geometry of the engine's built-in meshes and of the road strip, and the checks a mesh
 * makes on its data. The theories receive mesh names, which Make turns into meshes. Together they
 * prove that triangles face outwards, that solids have no holes, and that sizes and volumes are
 * right. The front of a triangle a, b, c is the side that cross(b - a, c - a) points to, and the
 * winding, edge and volume checks all rest on that rule.
 */
using System.Numerics;
using Brindle.Car;
using Brindle.Engine;

namespace Brindle.Desktop.Tests.Rendering;

public sealed class MeshPrimitiveTests
{
    /// <summary>
    /// X is the place along the track, which becomes z in the mesh, and Y is the height. The points
    /// must run in rising X, with climbs and falls so that slopes are tested too.
    /// </summary>
    static readonly Vector2[] HillProfile = [new(-10f, 0f), new(-2f, 0f), new(0f, 1.5f), new(3f, 2f), new(8f, 0.5f)];

    public static TheoryData<string> ClosedMeshes => new() { "Cube", "Sphere", "Cylinder", "Cone", "Capsule", "Strip" };

    /// <summary>
    /// The plane appears only here: it is an open sheet, so its outer edges have a triangle on one
    /// side only and it encloses no volume.
    /// </summary>
    public static TheoryData<string> AllMeshes => new() { "Cube", "Sphere", "Cylinder", "Cone", "Capsule", "Strip", "Plane" };

    static Mesh Make(string name) => name switch
    {
        "Cube" => Meshes.Cube,
        "Sphere" => Meshes.UnitSphere,
        "Cylinder" => Meshes.UnitCylinder,
        "Cone" => Meshes.UnitCone,
        "Capsule" => Meshes.UnitCapsule,
        "Plane" => Meshes.UnitPlane,
        "Strip" => Meshes.Strip(HillProfile, 4f, 1f, Palette.Asphalt, Palette.Dirt),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(AllMeshes))]
    public void Every_triangle_faces_the_way_its_vertex_normals_point(string name)
    {
        var mesh = Make(name);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        // Without this an empty mesh would pass, as the loop below would never run.
        Assert.True(mesh.TriangleCount > 0);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The length of the cross product is twice the triangle's area, so a length near zero
            // means that corners coincide or lie on one line, and the direction test below would
            // then mean nothing.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.Length() > 1e-6f, $"{name}: triangle {i / 3} has no area.");
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, n[t[i + k]]) > 0f, $"{name}: triangle {i / 3} faces away from the normal of its vertex {k}.");
            foreach (int index in t.Slice(i, 3))
                Assert.InRange(n[index].Length(), 0.999f, 1.001f);
        }
    }

    [Theory]
    [MemberData(nameof(ClosedMeshes))]
    public void Closed_meshes_are_sealed_with_every_edge_shared_by_two_opposite_triangles(string name)
    {
        var mesh = Make(name);
        // Counts edges by direction, keyed by position and not by index, so that vertices doubled
        // to hold different normals still meet. Triangles a,b,c and c,b,d share an edge as b to c
        // and c to b; if the second were flipped to b,c,d, b to c would be counted twice.
        var directed = new Dictionary<(Vector3, Vector3), int>();
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                var edge = (Round(v[t[i + k]]), Round(v[t[i + (k + 1) % 3]]));
                directed[edge] = directed.GetValueOrDefault(edge) + 1;
            }
        }
        foreach (var ((from, to), count) in directed)
        {
            Assert.True(count == 1, $"{name}: edge {from} -> {to} is used {count} times in the same direction (a flipped triangle).");
            Assert.True(directed.ContainsKey((to, from)), $"{name}: edge {from} -> {to} has no triangle on its other side (a hole).");
        }
    }

    [Theory]
    [InlineData("Cube", 1f)]
    [InlineData("Sphere", MathF.PI / 6f)]
    [InlineData("Cylinder", MathF.PI * 0.25f * 2f)]
    [InlineData("Cone", MathF.PI * 0.25f / 3f)]
    [InlineData("Capsule", MathF.PI * 0.25f * 1f + MathF.PI / 6f)]
    public void Closed_primitives_enclose_their_volume_with_fronts_outside(string name, float expectedVolume)
    {
        // The signed volume is positive only when the fronts face out; its size checks the dimensions.
        float volume = SignedVolume(Make(name));
        // Flat facets inside a round shape enclose a little less than the exact volume, so up to
        // 5% may be missing, while the top leaves room only for rounding. The capsule expects
        // 0.785 for its middle plus 0.524 for its two half spheres.
        Assert.InRange(volume, expectedVolume * 0.95f, expectedVolume * 1.001f);
    }

    [Fact]
    public void Primitives_are_centred_on_the_origin_with_their_documented_size()
    {
        Assert.Equal(new Vector3(-0.5f), Meshes.Cube.BoundsMin);
        Assert.Equal(new Vector3(0.5f), Meshes.Cube.BoundsMax);
        AssertNear(new Vector3(0.5f, 1f, 0.5f), Meshes.UnitCylinder.BoundsMax);
        AssertNear(new Vector3(0.5f, 1f, 0.5f), Meshes.UnitCapsule.BoundsMax);
        AssertNear(new Vector3(-0.5f, -0.5f, -0.5f), Meshes.UnitCone.BoundsMin);
        AssertNear(new Vector3(5f, 0f, 5f), Meshes.UnitPlane.BoundsMax);
    }

    [Fact]
    public void A_strip_follows_its_profile_with_the_top_in_its_own_colour()
    {
        var strip = Meshes.Strip(HillProfile, 4f, 1f, Palette.Asphalt, Palette.Dirt);
        // A width of 4 gives x from -2 to 2. The lowest y is the lowest profile height, 0, less
        // the thickness of 1.
        AssertNear(new Vector3(-2f, -1f, -10f), strip.BoundsMin);
        AssertNear(new Vector3(2f, 2f, 8f), strip.BoundsMax);
        var v = strip.Vertices;
        var n = strip.Normals;
        for (int i = 0; i < strip.VertexCount; i++)
        {
            // The steepest stretch rises 1.5 over 2, and its normal has a Y of 0.8, so 0.1
            // separates the top clearly from the upright sides and the underside.
            bool top = n[i].Y > 0.1f;
            Assert.Equal(top ? Palette.Asphalt : Palette.Dirt, strip.Colors[i]);
        }
        Assert.Contains(v.ToArray(), p => p == new Vector3(2f, 2f, 3f));
    }

    [Fact]
    public void A_mesh_refuses_data_that_does_not_fit_together()
    {
        // Each refusal below breaks one rule: one normal for three vertices, index 3 where the
        // last is 2, a count of indices that is no multiple of three, and one colour for three
        // vertices.
        Vector3[] three = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        Assert.Throws<ArgumentException>(() => new Mesh(three, [0, 1, 2], [Vector3.UnitY]));
        Assert.Throws<ArgumentException>(() => new Mesh(three, [0, 1, 3], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY]));
        Assert.Throws<ArgumentException>(() => new Mesh(three, [0, 1], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY]));
        Assert.Throws<ArgumentException>(() => new Mesh(three, [0, 1, 2], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Palette.White]));
    }

    /// <summary>
    /// Adds up the signed tetrahedra between the origin and each triangle. For the unit cube, 12
    /// triangles give 1/12 each, which makes 1. The sum is negative when the triangles face
    /// inwards.
    /// </summary>
    static float SignedVolume(Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        float volume = 0f;
        for (int i = 0; i < t.Length; i += 3)
            volume += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]])) / 6f;
        return volume;
    }

    /// <summary>
    /// Four decimals let corners that were computed in different ways, and differ in their last
    /// digits, become the same dictionary key.
    /// </summary>
    static Vector3 Round(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
