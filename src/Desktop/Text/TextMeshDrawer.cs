/*
 * Turns each text mesh into textured quads, one per character, lying in the object's local plane.
 * Layout runs in atlas pixels with y pointing up: the anchor places the block, then each line is
 * measured and walked glyph by glyph. Corner scales the result to local units and moves it into
 * the world, under whatever camera the caller has set.
 */
using System.Numerics;
using Brindle.Desktop.Rendering;
using Brindle.Engine;
using Raylib_cs;

namespace Brindle.Desktop.Text;

/// <summary>Draws text meshes as textured quads in their objects' planes, inside the 3D pass.</summary>
public sealed class TextMeshDrawer
{
    const float AtlasSize = 64f;

    readonly FontLibrary _fonts;

    public TextMeshDrawer(FontLibrary fonts) => _fonts = fonts;

    public void Draw(List<TextMesh> texts)
    {
        for (int t = 0; t < texts.Count; t++)
        {
            var text = texts[t];
            if (text.Text.Length > 0) Draw(text);
        }
    }

    void Draw(TextMesh mesh)
    {
        string text = mesh.Text;
        var font = _fonts.Get(mesh.Font, AtlasSize, text);
        var model = mesh.Transform.LocalToWorld;
        float unitsPerPixel = mesh.LineHeight / AtlasSize;
        float blockHeight = TextMetrics.LineCount(text) * AtlasSize;
        // Two lines make a block 128 high, so the first line's top is at 0, 64 or 128 for upper,
        // middle or lower.
        float top = blockHeight * TextMetrics.VerticalShare(mesh.Anchor);
        float across = TextMetrics.HorizontalShare(mesh.Anchor);
        var color = RaylibColors.From(mesh.Color);

        // An upper bound, as newlines draw nothing; room is made before Begin so a flush cannot
        // split the text's quads.
        Rlgl.CheckRenderBatchLimit(text.Length * 4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        float lineTop = top;
        int lineStart = 0;
        // Goes one step past the end, so the last line is drawn without a closing newline.
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            float pen = -TextMetrics.Width(font, text, lineStart, i, AtlasSize) * across;
            for (int c = lineStart; c < i; c++)
            {
                int glyph = font.GlyphIndex(text[c]);
                font.GlyphQuad(glyph, AtlasSize, out var source, out var offset, out var extent);
                float left = pen + offset.X, right = left + extent.X;
                // Glyph offsets grow downwards but local y grows upwards, hence the subtraction.
                float upper = lineTop - offset.Y, lower = upper - extent.Y;
                float u0 = source.X / font.Texture.Width, u1 = (source.X + source.Width) / font.Texture.Width;
                float v0 = source.Y / font.Texture.Height, v1 = (source.Y + source.Height) / font.Texture.Height;
                Corner(model, left, upper, unitsPerPixel, u0, v0);
                Corner(model, left, lower, unitsPerPixel, u0, v1);
                Corner(model, right, lower, unitsPerPixel, u1, v1);
                Corner(model, right, upper, unitsPerPixel, u1, v0);
                pen += font.Advance(glyph, AtlasSize);
            }
            lineTop -= AtlasSize;
            lineStart = i + 1;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Corner(Matrix4x4 model, float x, float y, float unitsPerPixel, float u, float v)
    {
        var world = Vector3.Transform(new Vector3(x * unitsPerPixel, y * unitsPerPixel, 0f), model);
        // A vertex takes the texture coordinate current when it is issued, so this comes first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(world.X, world.Y, world.Z);
    }
}
