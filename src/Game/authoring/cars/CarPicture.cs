using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// A car drawn flat from its right side (the side the camera sees), from the same
/// parts its model is built of: boxes become rectangles, wheels and lamps seen
/// end-on become circles, and the parts nearest the viewer are drawn last.
/// </summary>
public static class CarPicture
{
    const float Margin = 0.06f;

    // At rest the suspension sits at the upgrade table's level-0 target: 60 % compressed.
    const float RestDrop = 0.4f;

    readonly record struct Shape(bool Round, Vector2 Centre, Vector2 Size, float Near, Color4 Color);

    public static PixelImage Render(CarDesign design, int paint, int kit, int width, int height)
    {
        var image = new PixelImage(width, height);
        Draw(image, Shapes(design, paint, kit), new Vector2(0f, 0f), new Vector2(width, height));
        return image;
    }

    /// <summary>The car fitted into a rectangle of an existing picture.</summary>
    public static void Draw(PixelImage image, CarDesign design, int paint, int kit, Vector2 corner, Vector2 size) =>
        Draw(image, Shapes(design, paint, kit), corner, size);

    static void Draw(PixelImage image, List<Shape> shapes, Vector2 corner, Vector2 size)
    {
        // Track z runs to the right and height upwards; one scale for both keeps the car's proportions.
        float left = shapes.Min(s => s.Centre.X - s.Size.X * 0.5f), right = shapes.Max(s => s.Centre.X + s.Size.X * 0.5f);
        float bottom = shapes.Min(s => s.Centre.Y - s.Size.Y * 0.5f), top = shapes.Max(s => s.Centre.Y + s.Size.Y * 0.5f);
        var inner = size * (1f - 2f * Margin);
        float scale = MathF.Min(inner.X / (right - left), inner.Y / (top - bottom));
        var origin = corner + size * 0.5f;
        var middle = new Vector2((left + right) * 0.5f, (bottom + top) * 0.5f);
        Vector2 ToPicture(Vector2 p) => origin + new Vector2(p.X - middle.X, middle.Y - p.Y) * scale;

        foreach (var shape in shapes.OrderBy(s => s.Near))
        {
            var centre = ToPicture(shape.Centre);
            var extent = shape.Size * scale;
            if (shape.Round) image.FillCircle(centre, extent.X * 0.5f, shape.Color);
            else image.FillRect(centre.X - extent.X * 0.5f, centre.Y - extent.Y * 0.5f, extent.X, extent.Y, shape.Color);
        }
    }

    static List<Shape> Shapes(CarDesign design, int paint, int kit)
    {
        var color = design.Paints[paint];
        var shapes = new List<Shape> { Box(Vector3.Zero, design.BodySize, color) };
        foreach (var part in design.Parts.Concat(design.Kits[kit])) shapes.Add(FromPart(part, color));
        shapes.Add(Box(design.PackagePosition, new Vector3(1.1f, 0.75f, 0.8f), Palette.Cardboard));
        shapes.Add(Box(design.PackagePosition + new Vector3(0f, 0.02f, 0f), new Vector3(1.12f, 0.2f, 0.82f), Palette.CardboardDark));

        float largest = MathF.Max(design.RearWheelRadius, design.FrontWheelRadius);
        foreach (var (z, radius) in new[] { (design.RearZ, design.RearWheelRadius), (design.FrontZ, design.FrontWheelRadius) })
        {
            float y = design.WheelMountY - (largest - radius) - design.SuspensionTravel * RestDrop;
            float near = design.TyreWidth * 0.5f;
            shapes.Add(new Shape(true, new Vector2(z, y), new Vector2(radius * 2f), near, Palette.Tyre));
            shapes.Add(new Shape(true, new Vector2(z, y), new Vector2(radius * 1.2f), near + 0.03f, Palette.Rim));
            shapes.Add(new Shape(false, new Vector2(z, y), new Vector2(0.16f, radius * 1.1f), near + 0.05f, Palette.Shade(Palette.Rim, -0.35f)));
        }
        return shapes;
    }

    static Shape Box(Vector3 position, Vector3 size, Color4 color) =>
        new(false, new Vector2(position.Z, position.Y), new Vector2(size.Z, size.Y), position.X + size.X * 0.5f, color);

    static Shape FromPart(ModelPart part, Color4 paint)
    {
        var color = part.ColorIn(paint);
        if (part.Mesh != Meshes.UnitCylinder) return Box(part.Position, part.Size, color);
        // Laid across the car, a cylinder shows its round end; standing, its side.
        bool across = part.Turn.Z != 0f;
        return across
            ? new Shape(true, new Vector2(part.Position.Z, part.Position.Y), new Vector2(part.Size.X), part.Position.X + part.Size.Y, color)
            : new Shape(false, new Vector2(part.Position.Z, part.Position.Y), new Vector2(part.Size.X, part.Size.Y * 2f), part.Position.X + part.Size.X * 0.5f, color);
    }
}
