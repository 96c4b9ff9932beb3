/*
 * Checks that a picture collection keeps one picture per name, and that a picture added as a
 * drawing function is drawn only when first looked up.
 */
namespace Brindle.Engine.Tests.Rendering;

public sealed class PicturesTests
{
    [Fact]
    public void A_picture_given_as_a_drawing_is_named_at_once_and_drawn_once_when_first_looked_at()
    {
        var pictures = new Pictures();
        int draws = 0;
        pictures.Add("Dot", () => { draws++; return new PixelImage(4, 4); });

        Assert.True(pictures.Contains("Dot"));
        Assert.Equal(["Dot"], pictures.Names);
        // Neither Contains nor Names may run the drawing, or listing pictures would draw them.
        Assert.Equal(0, draws);

        var first = pictures.Find("Dot");
        var again = pictures.Find("Dot");

        Assert.Equal(1, draws);
        Assert.NotNull(first);
        Assert.Same(first, again);
        // Names are matched by exact case.
        Assert.Null(pictures.Find("dot"));
    }

    [Fact]
    public void A_second_picture_of_the_same_name_is_refused_whichever_way_it_comes()
    {
        var pictures = new Pictures();
        pictures.Add("Coin", new PixelImage(2, 2));

        var drawn = Assert.Throws<ArgumentException>(() => pictures.Add("Coin", new PixelImage(2, 2)));
        // The clash shows on adding, before the drawing has run.
        var drawing = Assert.Throws<ArgumentException>(() => pictures.Add("Coin", () => new PixelImage(2, 2)));

        Assert.Contains("'Coin'", drawn.Message);
        Assert.Contains("'Coin'", drawing.Message);
    }
}
