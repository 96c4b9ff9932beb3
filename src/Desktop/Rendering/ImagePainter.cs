using System.Numerics;
using Brindle.Engine;
using Raylib_cs;
using Image = Brindle.Engine.Image;
using Rect = Brindle.Engine.Rect;

namespace Brindle.Desktop.Rendering;

/// <summary>Draws images (solid, rounded, pictures; horizontal and radial fills) and raw images into window rectangles.</summary>
public sealed class ImagePainter
{
    readonly PictureTextures _pictures;
    readonly Vector2[] _pie = new Vector2[8];

    public ImagePainter(PictureTextures pictures) => _pictures = pictures;

    public void Draw(Image image, Rect rect, Color4 color, float pixelsPerUnit)
    {
        if (color.A <= 0f) return;
        var tint = RaylibColors.From(color);
        Texture2D texture = default;
        bool hasPicture = image.Picture.Length > 0 && _pictures.TryGet(image.Picture, out texture);
        if (hasPicture && image.PreserveAspect) rect = Fit(rect, texture.Width, texture.Height);

        float amount = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (amount <= 0f) return;
        if (image.FillMethod == FillMethod.Radial360 && amount < 1f)
        {
            DrawPie(hasPicture ? texture : null, rect, amount, image.FillOrigin, image.FillClockwise, tint);
            return;
        }

        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        if (image.FillMethod == FillMethod.Horizontal && amount < 1f)
        {
            bool fromRight = image.FillOrigin == FillOrigin.Right;
            float cut = rect.Width * (1f - amount);
            rect = new Rect(fromRight ? rect.X + cut : rect.X, rect.Y, rect.Width - cut, rect.Height);
            float sourceCut = source.Width * (1f - amount);
            source = new Rectangle(fromRight ? source.X + sourceCut : source.X, source.Y, source.Width - sourceCut, source.Height);
        }

        var destination = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (hasPicture) Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, tint);
        else if (image.CornerRadius > 0f)
        {
            float radius = image.CornerRadius * pixelsPerUnit;
            float roundness = Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);
            Raylib.DrawRectangleRounded(destination, roundness, 0, tint);
        }
        else Raylib.DrawRectangleRec(destination, tint);
    }

    public void Draw(RawImage image, Rect rect, Color4 color)
    {
        if (color.A <= 0f || image.Picture.Length == 0 || !_pictures.TryGet(image.Picture, out var texture)) return;
        var uv = image.UVRect;
        var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0f, RaylibColors.From(color));
    }

    /// <summary>The largest rectangle of the picture's proportions that fits, centred.</summary>
    static Rect Fit(Rect rect, int width, int height)
    {
        float scale = MathF.Min(rect.Width / Math.Max(1, width), rect.Height / Math.Max(1, height));
        float w = width * scale, h = height * scale;
        return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
    }

    /// <summary>
    /// A slice of the rectangle swept round its centre from the middle of the origin edge,
    /// measured as on a square stretched over the rectangle: a fan of triangles from the
    /// centre through the corners on the way.
    /// </summary>
    void DrawPie(Texture2D? texture, Rect rect, float amount, FillOrigin origin, bool clockwise, Color tint)
    {
        var centre = rect.Center;
        var half = new Vector2(rect.Width, rect.Height) * 0.5f;
        // Angles on the screen, y down: 0 points right and angles grow clockwise.
        float start = origin switch
        {
            FillOrigin.Top => -90f,
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            _ => 180f,
        };
        float step = clockwise ? 90f : -90f;
        float end = start + amount * 360f * (clockwise ? 1f : -1f);
        int count = 0;
        _pie[count++] = centre + half * OnSquare(start);
        // Corners sit at 45 degrees plus whole quarter turns.
        float corner = clockwise ? 45f + 90f * MathF.Floor((start - 45f) / 90f + 1f) : 45f + 90f * MathF.Ceiling((start - 45f) / 90f - 1f);
        for (; clockwise ? corner < end : corner > end; corner += step) _pie[count++] = centre + half * OnSquare(corner);
        _pie[count++] = centre + half * OnSquare(end);

        // Begin picks the default texture when the drawing mode changes, so the texture comes after it.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < count; i++)
        {
            PieVertex(centre, rect);
            PieVertex(_pie[i], rect);
            PieVertex(_pie[i + 1], rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where the ray at this angle leaves the square from -1 to 1.</summary>
    static Vector2 OnSquare(float degrees)
    {
        float radians = degrees * Rotations.DegToRad;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return direction / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
    }

    static void PieVertex(Vector2 point, Rect rect)
    {
        Rlgl.TexCoord2f((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
