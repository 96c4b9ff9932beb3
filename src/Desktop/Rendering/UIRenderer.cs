/*
 * Rebuilds the draw list on each call to Draw, then walks it in order, setting scissor and matrix
 * state before handing an item to the image or label painter. The scissor in force is kept in
 * _scissor, so neighbours with the same clip share it. Drawing needs the thread that holds the
 * window's OpenGL context.
 */
using Brindle.Desktop.Text;
using Brindle.Engine;
using Raylib_cs;
using Image = Brindle.Engine.Image;
using Rect = Brindle.Engine.Rect;

namespace Brindle.Desktop.Rendering;

/// <summary>
/// Draws the screens over the 3D view: every canvas's graphics in the engine's drawing
/// order, each turned about its pivot when its element is rotated and clipped to its
/// scroll view's viewport.
/// </summary>
public sealed class UIRenderer
{
    readonly UIDrawList _list = new();
    readonly ImagePainter _images;
    readonly LabelPainter _labels;
    Rect? _scissor;

    public UIRenderer(PictureTextures pictures, FontLibrary fonts)
    {
        _images = new ImagePainter(pictures);
        _labels = new LabelPainter(fonts);
    }

    public void Draw(Runtime runtime, int width, int height)
    {
        _list.Build(runtime, width, height);
        var items = _list.Items;
        if (items.Count == 0) return;
        var window = new Rect(0f, 0f, width, height);
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var clip = item.Clip.Intersect(window);
            if (clip.Width < 1f || clip.Height < 1f) continue;
            Clip(clip == window ? null : clip);

            bool turned = MathF.Abs(item.RotationDegrees) > 0.01f;
            if (turned)
            {
                // The transform given last acts first: the pivot moves to the origin, the element
                // turns, and the pivot moves back, so the pivot itself stays put.
                Rlgl.PushMatrix();
                Rlgl.Translatef(item.Pivot.X, item.Pivot.Y, 0f);
                Rlgl.Rotatef(item.RotationDegrees, 0f, 0f, 1f);
                Rlgl.Translatef(-item.Pivot.X, -item.Pivot.Y, 0f);
            }
            switch (item.Element)
            {
                case Image image: _images.Draw(image, item.Rect, item.Color, item.PixelsPerUnit); break;
                case RawImage raw: _images.Draw(raw, item.Rect, item.Color); break;
                case Label label: _labels.Draw(label, item.Rect, item.Color, item.PixelsPerUnit); break;
            }
            if (turned) Rlgl.PopMatrix();
        }
        // Closes the last scissor so the next call starts with none, then flushes the batch while
        // culling is still off, as the queued quads are drawn at the flush.
        Clip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Null means no scissor. Beginning or ending one flushes Raylib's batch, so an unchanged clip
    /// returns early.
    /// </summary>
    void Clip(Rect? clip)
    {
        if (clip == _scissor) return;
        if (_scissor is not null) Raylib.EndScissorMode();
        _scissor = clip;
        if (clip is { } c)
            Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }
}
