/*
 * Checks the game's drawn pictures pixel by pixel. GamePictures.AddTo fills one set, held in Drawn
 * and shared by the tests, which only read it; the last test looks at the set a headless game
 * holds instead. The theory takes its cases from GamePictures.Names, so a new picture joins it by
 * itself, while the first test has its own written list that must be extended by hand.
 */
using Brindle.Car;
using Brindle.Engine;

namespace Brindle.Game.Tests.Art;

public sealed class GamePicturesTests
{
    static readonly Pictures Drawn = Draw();

    static Pictures Draw()
    {
        var pictures = new Pictures();
        GamePictures.AddTo(pictures);
        return pictures;
    }

    public static TheoryData<string> Names => new(GamePictures.Names);

    [Fact]
    public void Every_picture_the_data_names_is_drawn_once()
    {
        string[] named = ["Coin", "LockBadge", "PassedBadge", "Package", "PassengerPortrait", "FlagEN", "FlagFA", "IconPlay", "IconBack",
            "IconRestart", "IconSettings", "IconSoundOn", "IconSoundOff", "ArrowLeft", "ArrowRight", "TiltBack", "TiltForward", "Boost",
            "IconStar", "IconExit", "IconGarage", "IconBrush", "IconFlag", "IconMoreGames", "IconPlus"];
        // Sorting drops the order, which does not matter, but keeps duplicates, so a name listed
        // twice would fail.
        Assert.Equal(named.Order(), Drawn.Names.Order());
        Assert.All(named, name => Assert.True(Drawn.Contains(name)));
        // Names are case-sensitive: Coin is there and coin is not.
        Assert.False(Drawn.Contains("coin"));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_picture_shows_something_and_keeps_some_edge_clear_or_is_a_flag(string name)
    {
        var picture = Drawn.Find(name)!;
        int solid = 0, clear = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                float alpha = picture.GetPixel(x, y).A;
                // Pixels between the two limits, such as soft edges, count as neither, so solid
                // and clear need not add up to the whole.
                if (alpha > 0.99f) solid++;
                else if (alpha < 0.01f) clear++;
            }
        int all = picture.Width * picture.Height;
        // The tenth is rounded down: a picture of 64 by 64, say, has 4096 pixels and needs at
        // least 410 solid ones.
        Assert.True(solid > all / 10, $"{name} is almost empty.");
        if (name.StartsWith("Flag", StringComparison.Ordinal)) Assert.Equal(all, solid);
        else Assert.True(clear > all / 10, $"{name} fills its whole square; pictures sit on clear backgrounds.");
    }

    [Fact]
    public void Icons_are_white_so_screens_can_tint_them()
    {
        foreach (var name in GamePictures.Names.Where(n => n.StartsWith("Icon", StringComparison.Ordinal) || n.StartsWith("Arrow", StringComparison.Ordinal)))
        {
            var picture = Drawn.Find(name)!;
            for (int y = 0; y < picture.Height; y++)
                for (int x = 0; x < picture.Width; x++)
                {
                    var pixel = picture.GetPixel(x, y);
                    // Pixels at half alpha or less are skipped, so faint edges may hold any
                    // colour.
                    if (pixel.A > 0.5f) Assert.True(pixel.R > 0.99f && pixel.G > 0.99f && pixel.B > 0.99f, $"{name} has a coloured pixel at ({x}, {y}).");
                }
        }
    }

    [Fact]
    public void Tilting_back_and_forward_are_mirror_images()
    {
        var back = Drawn.Find("TiltBack")!;
        var forward = Drawn.Find("TiltForward")!;
        int different = 0;
        for (int y = 0; y < back.Height; y++)
            for (int x = 0; x < back.Width; x++)
            {
                Assert.Equal(back.GetPixel(x, y), forward.GetPixel(back.Width - 1 - x, y));
                if (back.GetPixel(x, y) != forward.GetPixel(x, y)) different++;
            }
        // Two identical symmetric pictures would also pass the mirror check; counting the pixels
        // that differ at the same place rules that out.
        Assert.True(different > 500, "The two tilt arrows look the same; one should turn the other way.");
    }

    [Fact]
    public void A_game_without_a_window_holds_the_same_pictures()
    {
        var game = new GameFixture();

        Assert.All(GamePictures.Names, name => Assert.True(game.Runtime.Pictures.Contains(name), $"The headless game has no picture '{name}'."));
    }
}
