using System.Numerics;

namespace Brindle.Engine;

/// <summary>
/// Primitive meshes, all centred on the origin, plus the track strip. The shared
/// instances (Cube, Sphere, ...) let the window draw many copies as one mesh.
/// </summary>
public static class Meshes
{
    const int RoundSegments = 20;

    /// <summary>1 x 1 x 1.</summary>
    public static Mesh Cube { get; } = Box(Vector3.One);

    /// <summary>Diameter 1.</summary>
    public static Mesh UnitSphere { get; } = Sphere(0.5f);

    /// <summary>Diameter 1, height 2 along y.</summary>
    public static Mesh UnitCylinder { get; } = Cylinder(0.5f, 2f);

    /// <summary>Base diameter 1, height 1, tip at +y.</summary>
    public static Mesh UnitCone { get; } = Cone(0.5f, 1f);

    /// <summary>Diameter 1, height 2 along y.</summary>
    public static Mesh UnitCapsule { get; } = Capsule(0.5f, 2f);

    /// <summary>10 x 10 in the x-z plane, facing +y.</summary>
    public static Mesh UnitPlane { get; } = Plane(10f, 10f);

    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var builder = new MeshBuilder();
        // Each face from two axes u, v with cross(u, v) pointing out.
        Face(builder, Vector3.UnitX * h.X, Vector3.UnitY * h.Y, Vector3.UnitZ * h.Z);
        Face(builder, -Vector3.UnitX * h.X, Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y);
        Face(builder, Vector3.UnitY * h.Y, Vector3.UnitZ * h.Z, Vector3.UnitX * h.X);
        Face(builder, -Vector3.UnitY * h.Y, Vector3.UnitX * h.X, Vector3.UnitZ * h.Z);
        Face(builder, Vector3.UnitZ * h.Z, Vector3.UnitX * h.X, Vector3.UnitY * h.Y);
        Face(builder, -Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y, Vector3.UnitX * h.X);
        return builder.ToMesh("Box");
    }

    /// <summary>A single-sided rectangle in the x-z plane facing +y.</summary>
    public static Mesh Plane(float width, float depth)
    {
        var builder = new MeshBuilder();
        Face(builder, Vector3.Zero, Vector3.UnitZ * (depth * 0.5f), Vector3.UnitX * (width * 0.5f));
        return builder.ToMesh("Plane");
    }

    public static Mesh Cylinder(float radius, float height, int segments = RoundSegments)
    {
        float y = height * 0.5f;
        var builder = new MeshBuilder();
        Revolve(builder, [new(radius, -y, 1f, 0f), new(radius, y, 1f, 0f)], segments);
        Cap(builder, radius, y, up: true, segments);
        Cap(builder, radius, -y, up: false, segments);
        return builder.ToMesh("Cylinder");
    }

    public static Mesh Cone(float radius, float height, int segments = RoundSegments)
    {
        float y = height * 0.5f;
        var slope = Vector2.Normalize(new Vector2(height, radius));
        var builder = new MeshBuilder();
        Revolve(builder, [new(radius, -y, slope.X, slope.Y), new(0f, y, slope.X, slope.Y)], segments);
        Cap(builder, radius, -y, up: false, segments);
        return builder.ToMesh("Cone");
    }

    public static Mesh Sphere(float radius, int segments = RoundSegments, int rings = 12)
    {
        var profile = new ProfilePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float angle = -MathF.PI / 2f + MathF.PI * i / rings;
            profile[i] = Around(angle, radius, 0f);
        }
        var builder = new MeshBuilder();
        Revolve(builder, profile, segments);
        return builder.ToMesh("Sphere");
    }

    /// <summary>A cylinder with half-sphere ends; <paramref name="height"/> is the whole length, at least twice the radius.</summary>
    public static Mesh Capsule(float radius, float height, int segments = RoundSegments, int ringsPerEnd = 6)
    {
        float shaft = MathF.Max(0f, height * 0.5f - radius);
        var profile = new ProfilePoint[2 * (ringsPerEnd + 1)];
        for (int i = 0; i <= ringsPerEnd; i++)
        {
            float angle = MathF.PI / 2f * i / ringsPerEnd;
            profile[i] = Around(angle - MathF.PI / 2f, radius, -shaft);
            profile[ringsPerEnd + 1 + i] = Around(angle, radius, shaft);
        }
        var builder = new MeshBuilder();
        Revolve(builder, profile, segments);
        return builder.ToMesh("Capsule");
    }

    /// <summary>
    /// A slab that follows a track profile: <paramref name="profile"/> holds (z, y) points of
    /// the top edge in increasing z; the slab spans x from -width/2 to width/2 and reaches
    /// <paramref name="thickness"/> below the top. The top surface gets its own colour.
    /// </summary>
    public static Mesh Strip(ReadOnlySpan<Vector2> profile, float width, float thickness, Color4 top, Color4 side)
    {
        if (profile.Length < 2) throw new ArgumentException("A strip needs at least two profile points.", nameof(profile));
        float x = width * 0.5f;
        var down = new Vector3(0f, -thickness, 0f);
        var builder = new MeshBuilder();
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            var p0 = new Vector3(0f, profile[i].Y, profile[i].X);
            var p1 = new Vector3(0f, profile[i + 1].Y, profile[i + 1].X);
            var left0 = p0 - Vector3.UnitX * x;
            var left1 = p1 - Vector3.UnitX * x;
            var right0 = p0 + Vector3.UnitX * x;
            var right1 = p1 + Vector3.UnitX * x;
            builder.AddQuad(left0, left1, right1, right0, top);
            builder.AddQuad(right0 + down, right0, right1, right1 + down, side);
            builder.AddQuad(left1 + down, left1, left0, left0 + down, side);
            builder.AddQuad(right0 + down, right1 + down, left1 + down, left0 + down, side);
        }
        var first = new Vector3(0f, profile[0].Y, profile[0].X);
        var last = new Vector3(0f, profile[^1].Y, profile[^1].X);
        var half = Vector3.UnitX * x;
        builder.AddQuad(first - half + down, first - half, first + half, first + half + down, side);
        builder.AddQuad(last + half + down, last + half, last - half, last - half + down, side);
        return builder.ToMesh("Strip");
    }

    /// <summary>One ring of a shape of revolution: its radius and height, and the normal in (radial, up).</summary>
    readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY);

    static ProfilePoint Around(float angle, float radius, float yOffset) =>
        new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius + yOffset, MathF.Cos(angle), MathF.Sin(angle));

    static void Face(MeshBuilder builder, Vector3 centre, Vector3 u, Vector3 v) =>
        builder.AddQuad(centre - u - v, centre + u - v, centre + u + v, centre - u + v);

    /// <summary>Turns a profile (bottom to top) about the y axis into smooth-shaded rings.</summary>
    static void Revolve(MeshBuilder builder, ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        int rowStart = builder.VertexCount;
        int row = segments + 1;
        foreach (var point in profile)
        {
            for (int s = 0; s <= segments; s++)
            {
                float angle = 2f * MathF.PI * s / segments;
                float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
                var normal = Vector3.Normalize(new Vector3(point.NormalRadial * cos, point.NormalY, point.NormalRadial * sin));
                builder.AddVertex(new Vector3(point.Radius * cos, point.Y, point.Radius * sin), normal);
            }
        }
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = rowStart + i * row + s, d = a + 1;
                int b = a + row, c = b + 1;
                // A ring of radius 0 is a pole: one of the two triangles would have no area.
                if (profile[i].Radius > 0f) builder.AddTriangle(a, b, d);
                if (profile[i + 1].Radius > 0f) builder.AddTriangle(b, c, d);
            }
        }
    }

    static void Cap(MeshBuilder builder, float radius, float y, bool up, int segments)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = builder.AddVertex(new Vector3(0f, y, 0f), normal);
        int first = builder.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float angle = 2f * MathF.PI * s / segments;
            builder.AddVertex(new Vector3(radius * MathF.Cos(angle), y, radius * MathF.Sin(angle)), normal);
        }
        for (int s = 0; s < segments; s++)
        {
            if (up) builder.AddTriangle(centre, first + s + 1, first + s);
            else builder.AddTriangle(centre, first + s, first + s + 1);
        }
    }
}
