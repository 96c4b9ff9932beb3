/*
 * Checks rendered car pictures by measuring how much of them lies near a given colour and by
 * comparing whole pixel sequences. Two tests fill a fresh Pictures through CarPictures.Add and
 * look results up under names held in the catalogue; the side-view test calls CarPicture.Render
 * directly. A catalogue car and its design are joined by the car's English title, through one
 * lineup shared by the tests.
 */
using Brindle.Car.Authoring;
using Brindle.Car;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class CarPictureTests
{
    /// <summary>
    /// Sums the red, green and blue differences and ignores alpha, so ShareOf has to test opacity
    /// itself.
    /// </summary>
    static float Distance(Color4 a, Color4 b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>Share of the pixels in a rectangle that show the colour.</summary>
    static float ShareOf(PixelImage image, Color4 color, int left = 0, int top = 0, int width = -1, int height = -1)
    {
        // A negative size means the full image size, not what remains after left or top, so an
        // offset needs an explicit size too.
        if (width < 0) width = image.Width;
        if (height < 0) height = image.Height;
        int hits = 0;
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++)
                if (image.GetPixel(x, y).A > 0.9f && Distance(image.GetPixel(x, y), color) < 0.05f) hits++;
        // Transparent pixels count in the area, which keeps the shares low: a threshold of 0.03
        // means 3 % of the whole rectangle.
        return hits / (float)(width * height);
    }

    static readonly CarLineup Cars = new(GameAssets.DefaultAssetsFolder, new Log { WriteToConsole = false });

    static CarDesign Design(Content content, int car) => Cars.For(content.m_Cars[car].m_EnglishTitle);

    [Fact]
    public void Every_car_has_an_icon_in_its_own_paint_under_the_catalogue_name()
    {
        var content = RecordedLevelTests.ShippedCatalogue();
        var pictures = new Pictures();
        CarPictures.Add(pictures, content, Cars);

        var icons = new List<PixelImage>();
        for (int i = 0; i < content.m_Cars.Count; i++)
        {
            var icon = pictures.Find(content.m_Cars[i].m_Icon);
            Assert.NotNull(icon);
            Assert.True(ShareOf(icon, Design(content, i).Paints[0]) > 0.03f, $"the icon of car {i} hardly shows its paint");
            Assert.True(ShareOf(icon, Palette.Tyre) > 0.01f, $"the icon of car {i} shows no wheels");
            icons.Add(icon);
        }
        for (int i = 0; i < icons.Count; i++)
            for (int j = i + 1; j < icons.Count; j++)
                Assert.False(icons[i].Pixels.SequenceEqual(icons[j].Pixels), $"cars {i} and {j} have the same icon");
    }

    [Fact]
    public void The_colour_dialog_shows_the_four_paints_and_the_kit_dialog_the_kitted_car()
    {
        var content = RecordedLevelTests.ShippedCatalogue();
        var pictures = new Pictures();
        CarPictures.Add(pictures, content, Cars);

        var colours = pictures.Find(content.m_CarColorImage)!;
        int half = colours.Width / 2;
        var paints = Design(content, 0).Paints;
        // Paints fill the quarters row by row: paint 3 gives 3 % 2 = 1 and 3 / 2 = 1, the lower
        // right one.
        for (int paint = 0; paint < paints.Length; paint++)
            Assert.True(ShareOf(colours, paints[paint], paint % 2 * half, paint / 2 * half, half, half) > 0.05f, $"paint {paint} is not in its quarter");

        var kitted = pictures.Find(content.m_CarLevelImage)!;
        // Rendered at the kitted picture's size, since a different pixel count alone would make
        // the two sequences unequal.
        var stock = CarPicture.Render(Design(content, 0), 0, 0, kitted.Width, kitted.Height);
        Assert.False(kitted.Pixels.SequenceEqual(stock.Pixels), "the body-kit picture shows the stock car");
    }

    [Fact]
    public void Each_body_kit_changes_how_the_car_looks_from_the_side()
    {
        var content = RecordedLevelTests.ShippedCatalogue();
        foreach (var design in content.m_Cars.Select((_, car) => Design(content, car)))
        {
            // Only the kit argument varies, so any difference within the six pairs comes from the
            // kit.
            var looks = Enumerable.Range(0, 4).Select(kit => CarPicture.Render(design, 0, kit, 128, 64).Pixels.ToArray()).ToList();
            for (int a = 0; a < 4; a++)
                for (int b = a + 1; b < 4; b++)
                    Assert.False(looks[a].SequenceEqual(looks[b]), $"{design.Name}: kits {a} and {b} look the same from the side");
        }
    }
}
