/*
 * Loads the shipped content.json anew in each test that needs it and checks the rules its cars and
 * levels must meet: list lengths, index ranges, names that are not empty and rising prices. A
 * failed load fails the test with the loader's own error text. One test needs no file and pins the
 * scene name of a new Level.
 */
using Brindle.Engine;

namespace Brindle.Game.Tests;

using Brindle.Car.Data;

public class ContentDataTests
{
    static Content ShippedContent()
    {
        var path = Path.Combine(GameAssets.DefaultAssetsFolder, "data", "content.json");
        Assert.True(JsonAsset.TryLoad(path, GameAssetTypes.Default.Content, out var content, out var error), error);
        return content;
    }

    [Fact]
    public void Shipped_cars_meet_the_catalogue_rules()
    {
        var cars = ShippedContent().m_Cars;

        Assert.True(cars.Count >= 10, $"the garage shows ten cars, the catalogue has {cars.Count}");
        foreach (var car in cars)
        {
            var name = car.m_EnglishTitle;
            // Three lists run per colour and three per kit. The chosen colour and kit checked
            // below may be as high as 3, so a list of fewer than four entries would leave that
            // index outside it.
            foreach (var count in new[]
            {
                car.m_ColorUnlocked.Count, car.m_ColorPrices.Count, car.m_CarColors.Count,
                car.m_CustomizeUnlocked.Count, car.m_CustomizePrices.Count, car.m_CarLevelNames.Count,
            })
                Assert.True(count >= 4, $"{name}: a per-item list has {count} entries, customization needs four");
            Assert.InRange(car.m_Level, 0, 4);
            Assert.InRange(car.m_ColorNum, 0, 3);
            Assert.InRange(car.m_CustomizeNum, 0, 3);
            Assert.NotEqual("", car.m_Prefab);
            Assert.NotEqual("", car.m_Icon);
            foreach (var rating in new[] { car.m_Speed, car.m_Handling, car.m_Flip })
                Assert.InRange(rating, 0f, 100f);
        }
    }

    [Fact]
    public void The_starting_car_is_free_and_comes_with_its_first_colour_and_kit()
    {
        var cars = ShippedContent().m_Cars;

        Assert.Equal(0, cars[0].m_Price);
        Assert.True(cars[0].m_ColorUnlocked[0]);
        Assert.True(cars[0].m_CustomizeUnlocked[0]);
        // Each price must be strictly above the one before, so catalogue order is price order and
        // two equal prices fail.
        for (var i = 1; i < cars.Count; i++)
            Assert.True(cars[i].m_Price > cars[i - 1].m_Price, $"car {i} should cost more than car {i - 1}");
    }

    [Fact]
    public void Shipped_levels_each_name_a_scene()
    {
        var content = ShippedContent();

        Assert.NotEmpty(content.m_Levels);
        Assert.All(content.m_Levels, level => Assert.NotEqual("", level.m_SceneName));
        Assert.NotEqual("", content.m_CarLevelImage);
        Assert.NotEqual("", content.m_CarColorImage);
    }

    [Fact]
    public void A_new_level_loads_the_scene_named_1()
    {
        Assert.Equal("1", new Level().m_SceneName);
    }
}
