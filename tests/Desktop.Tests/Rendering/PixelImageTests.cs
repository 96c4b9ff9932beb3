/*
 * Tests the software drawing surface by painting shapes on small images and reading single pixels
 * back. Shape coordinates run along pixel edges, so pixel 25 spans 25 to 26 and its centre is at
 * 25.5; the expected values follow from where those centres lie. Alpha serves as the measure of
 * coverage: 0 is untouched, 1 is full, and values between occur on a softened rim.
 */
using System.Numerics;
using Brindle.Engine;

namespace Brindle.Desktop.Tests.Rendering;

public sealed class PixelImageTests
{
    static readonly Color4 Red = new(1f, 0f, 0f, 1f);

    [Fact]
    public void A_circle_fills_its_inside_leaves_its_outside_and_softens_its_rim()
    {
        var image = new PixelImage(32, 32);
        // The radius of 9.5 puts the rim at 16 + 9.5 = 25.5, the centre of pixel 25. Pixel 28 of
        // the column below lies 12.5 away and stays clear.
        image.FillCircle(new Vector2(16f, 16f), 9.5f, Red);

        Assert.Equal(Red, image.GetPixel(16, 16));
        Assert.Equal(0f, image.GetPixel(1, 1).A);
        Assert.Equal(0f, image.GetPixel(16, 28).A);
        // The pixel whose centre lies on the rim is half covered.
        Assert.InRange(image.GetPixel(25, 16).A, 0.3f, 0.7f);
    }

    [Fact]
    public void Shapes_blend_over_what_is_there()
    {
        var image = new PixelImage(4, 4);
        image.Clear(new Color4(0f, 0f, 1f, 1f));
        // Half of the red over opaque blue leaves half of each colour, and the alpha stays 1: 0.5
        // + 1 × 0.5.
        image.Blend(1, 1, new Color4(1f, 0f, 0f, 0.5f));

        var mixed = image.GetPixel(1, 1);
        Assert.Equal(0.5f, mixed.R, 0.01f);
        Assert.Equal(0.5f, mixed.B, 0.01f);
        Assert.Equal(1f, mixed.A, 0.01f);
        Assert.Equal(new Color4(0f, 0f, 1f, 1f), image.GetPixel(0, 0));
    }

    [Fact]
    public void A_polygon_fills_by_even_odd_and_a_rounded_rectangle_cuts_its_corners()
    {
        var image = new PixelImage(40, 40);
        // The slanted side runs along x + y = 40, so pixel (5, 5) is well inside and (35, 35) well
        // outside.
        image.FillPolygon([new(0f, 0f), new(40f, 0f), new(0f, 40f)], Red);
        Assert.Equal(1f, image.GetPixel(5, 5).A);
        Assert.Equal(0f, image.GetPixel(35, 35).A);

        var rounded = new PixelImage(40, 40);
        rounded.FillRoundedRect(0f, 0f, 40f, 40f, 12f, Red);
        // The corner pixel's centre is about 16.3 from the centre of the rounding at (12, 12),
        // beyond the radius of 12. Pixel (20, 0) lies on the straight part of the top edge and is
        // filled.
        Assert.Equal(0f, rounded.GetPixel(0, 0).A);
        Assert.Equal(1f, rounded.GetPixel(20, 0).A);
        Assert.Equal(1f, rounded.GetPixel(20, 20).A);
    }

    [Fact]
    public void An_arc_covers_only_its_angles_and_erasing_makes_a_hole()
    {
        var image = new PixelImage(64, 64);
        // 0 to 90 degrees runs from +x down to +y, as y points down on a picture.
        image.StrokeArc(new Vector2(32f, 32f), 20f, 4f, 0f, 90f, Red);
        Assert.Equal(1f, image.GetPixel(32, 52).A);
        Assert.Equal(1f, image.GetPixel(52, 32).A);
        // The band covers distances 18 to 22, and both of these pixels lie 19.5 away, inside it.
        // Only their angles, near 270 and 180 degrees, keep them clear.
        Assert.Equal(0f, image.GetPixel(32, 12).A);
        Assert.Equal(0f, image.GetPixel(12, 32).A);

        image.FillRect(0f, 0f, 64f, 64f, Red);
        // Erasing has to lower alpha to 0, which painting over cannot do. Pixel (50, 50) is about
        // 26 from the centre, outside the radius of 8.
        image.EraseCircle(new Vector2(32f, 32f), 8f);
        Assert.Equal(0f, image.GetPixel(32, 32).A);
        Assert.Equal(1f, image.GetPixel(50, 50).A);
    }

    [Fact]
    public void Pixels_outside_the_picture_are_refused_when_read_or_set_and_ignored_when_blended()
    {
        var image = new PixelImage(8, 8);
        Assert.Throws<ArgumentOutOfRangeException>(() => image.GetPixel(8, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => image.SetPixel(0, -1, Red));
        image.Blend(-1, 3, Red);
        image.FillCircle(new Vector2(-20f, -20f), 5f, Red);
        // Visits all 64 pixels, with i % 8 as the column and i / 8 as the row. It also shows that
        // a new image starts clear and that the refused SetPixel wrote nothing.
        Assert.All(Enumerable.Range(0, 64), i => Assert.Equal(0f, image.GetPixel(i % 8, i / 8).A));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelImage(0, 4));
    }
}
