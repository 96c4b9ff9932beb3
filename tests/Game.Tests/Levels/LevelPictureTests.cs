/*
 * Tests the level picture by reading its pixels instead of comparing it with a stored image. A
 * small design is rendered, GroundRow scans single columns down from the top for the first pixel
 * that is not sky, and the rows found are compared. A second test renders a shipped level twice
 * and expects identical pixels.
 */
using Brindle.Car;
using Brindle.Car.Authoring;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class LevelPictureTests
{
    const int Width = 200;
    const int Height = 100;

    /// <summary>
    /// The finish lies 20 before the end of the pieces, so four pieces of 100 put it at z 380.
    /// </summary>
    static LevelDesign Design(params TrackPiece[] pieces) => new()
    {
        name = "TestPicture",
        startZ = 10f,
        finishZ = pieces.Sum(p => p.length) - 20f,
        pieces = pieces.ToList(),
    };

    /// <summary>The highest row of a column that is no longer sky, or the picture's height when the column is all sky.</summary>
    static int GroundRow(PixelImage image, int x, LevelTheme theme)
    {
        // The sky is a vertical gradient, so its expected colour is worked out anew for each row.
        // Row 0 is the top: a smaller result means higher ground.
        for (int y = 0; y < image.Height; y++)
        {
            var sky = Palette.Lerp(theme.SkyTop, theme.SkyHorizon, y / (image.Height - 1f));
            if (Distance(image.GetPixel(x, y), sky) > 0.1f) return y;
        }
        return image.Height;
    }

    static float Distance(Color4 a, Color4 b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    [Fact]
    public void The_picture_shows_the_profile_higher_where_the_road_is_higher_and_open_over_a_gap()
    {
        var design = Design(
            new TrackPiece { kind = "flat", length = 100f },
            new TrackPiece { kind = "gap", length = 100f },
            new TrackPiece { kind = "slope", length = 100f, height = 20f },
            new TrackPiece { kind = "flat", length = 100f });
        var image = LevelPicture.Render(design, Width, Height);
        var sky = LevelTheme.For(design.theme);

        Assert.Equal(Width, image.Width);
        Assert.Equal(Height, image.Height);
        // Columns at z 50 (flat), 150 (gap) and 370 (the top after the slope); the track spans 88 % of the width.
        int Column(float z) => (int)(Width * 0.06f + z / 400f * Width * 0.88f);
        // With 12 pixels of margin and 176 for the track, z 50 falls in column 34, z 150 in 78 and
        // z 370 in 174.
        int low = GroundRow(image, Column(50f), sky);
        int high = GroundRow(image, Column(370f), sky);
        Assert.True(low < Height, "no ground under the flat start");
        Assert.True(high < low - 10, $"the top of the slope (row {high}) is not above the start (row {low})");
        // Height is GroundRow's answer for a column of nothing but sky, so no ground may be drawn
        // in the gap.
        Assert.Equal(Height, GroundRow(image, Column(150f), sky));
    }

    [Fact]
    public void The_same_level_draws_the_same_picture()
    {
        Assert.True(LevelDesignLoader.TryLoad(LevelDesignLoader.PathFor(Brindle.Car.Data.GameAssets.DefaultAssetsFolder, "Level12"), out var design, out string error), error);
        // Both renders share one design object, so a render that altered its input could also show
        // up as a difference.
        var first = LevelPicture.Render(design!, Width, Height);
        var second = LevelPicture.Render(design!, Width, Height);
        Assert.True(first.Pixels.SequenceEqual(second.Pixels));
    }
}
