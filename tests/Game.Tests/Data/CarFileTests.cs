/*
 * Compares the shipped car files with the catalogue, then feeds the loader damaged copies of one
 * of them, and last asks the lineup for a car that has no file. The damaged copies are made by
 * text replacement and written to a scratch folder that is disposed with the test instance, so the
 * shipped files are only read. The replacements depend on the exact wording of Hazelnut.json, so
 * an edit of that file may call for an edit of the rows here.
 */
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>The car files: each catalogue car has one, they agree with the catalogue, and a broken one is refused with its place and reason.</summary>
public class CarFileTests : IDisposable
{
    readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    static string ShippedPath(string name) => CarFileLoader.PathFor(GameAssets.DefaultAssetsFolder, name);

    /// <summary>What the catalogue holds of a car is what its file says: price, ratings, the paints' and kits' names and prices.</summary>
    [Fact]
    public void Every_catalogue_car_has_a_file_of_its_name_that_agrees_with_it_and_no_file_is_left_over()
    {
        var content = RecordedLevelTests.ShippedCatalogue();
        var differences = new List<string>();
        foreach (var car in content.m_Cars)
        {
            Assert.True(CarFileLoader.TryLoad(ShippedPath(car.m_EnglishTitle), out var file, out string error), error);
            // Collects mismatches instead of asserting, so one run lists them for all cars. A file
            // that does not load stops the test at once, since there is nothing to compare.
            void Same<T>(string what, T inCatalogue, T inFile)
            {
                if (!EqualityComparer<T>.Default.Equals(inCatalogue, inFile)) differences.Add($"{car.m_EnglishTitle} {what}: the catalogue says {inCatalogue}, the car file {inFile}");
            }
            Same("price", car.m_Price, file!.price);
            Same("speed", car.m_Speed, file.ratings.speed);
            Same("handling", car.m_Handling, file.ratings.handling);
            Same("flip", car.m_Flip, file.ratings.flip);
            // Name and price pairs are joined into one text, such as "(Red, 0)", so a changed
            // name, price or order shows up alike. Zip stops at the shorter list, so a missing
            // price appears as a missing pair.
            Same("paints", string.Join(", ", car.m_CarColors.Zip(car.m_ColorPrices)), string.Join(", ", file.paints.Select(p => (p.name, p.price))));
            Same("kits", string.Join(", ", car.m_CarLevelNames.Zip(car.m_CustomizePrices)), string.Join(", ", file.kits.Select(k => (k.name, k.price))));
            Same("paint flags", car.m_ColorUnlocked.Count, file.paints.Count);
            Same("kit flags", car.m_CustomizeUnlocked.Count, file.kits.Count);
        }
        Assert.True(differences.Count == 0, string.Join("\n", differences));

        var files = Directory.GetFiles(Path.Combine(GameAssets.DefaultAssetsFolder, "cars"), "*.json").Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(content.m_Cars.Select(car => car.m_EnglishTitle).Order(), files);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the text to find in Hazelnut.json, its
    /// replacement, and the fragments the error must contain, such as the JSON path and the limit
    /// that was broken.
    /// </summary>
    public static TheoryData<string, string, string, string[]> BrokenCars => new()
    {
        { "another car's name", "\"name\": \"Hazelnut\"", "\"name\": \"Walnut\"", ["$.name", "'Walnut'"] },
        { "a negative price", "\"price\": 0,", "\"price\": -5,", ["$.price", "-5"] },
        { "a rating off the scale", "\"speed\": 35", "\"speed\": 135", ["$.ratings.speed", "0 to 100"] },
        { "a car that weighs nothing", "\"mass\": 60", "\"mass\": 0", ["$.physics.mass", "more than 0"] },
        { "a body of two sizes", "\"size\": [2, 0.8, 3.9]", "\"size\": [2, 0.8]", ["$.body.size", "three numbers"] },
        { "an unknown mesh", "{ \"name\": \"FrontBumper\",", "{ \"name\": \"FrontBumper\", \"mesh\": \"teapot\",", ["$.body.parts[0].mesh", "'teapot'", "cube or cylinder"] },
        { "a part a kilometre away", "\"name\": \"FrontBumper\", \"at\": [0", "\"name\": \"FrontBumper\", \"at\": [1000", ["$.body.parts[0].at", "within 10"] },
        { "a part with a colour and a paint", "\"name\": \"FrontBumper\",", "\"name\": \"FrontBumper\", \"paint\": 0.2,", ["$.body.parts[0].paint", "not both"] },
        { "a colour by name", "\"color\": \"E2403A\"", "\"color\": \"red\"", ["$.paints[0].color", "'red'", "six hex digits"] },
        { "a fifth paint", "{ \"name\": \"Red\", \"price\": 0, \"color\": \"E2403A\" },", "{ \"name\": \"Red\", \"price\": 0, \"color\": \"E2403A\" }, { \"name\": \"Pink\", \"price\": 0, \"color\": \"FF80C0\" },", ["$.paints", "4 paints, not 5"] },
        { "a missing field", "\"price\": 0,", "", ["price", "missing"] },
    };

    [Theory]
    [MemberData(nameof(BrokenCars))]
    public void A_broken_car_file_names_the_place_and_the_reason(string what, string find, string replace, string[] expected)
    {
        string text = File.ReadAllText(ShippedPath("Hazelnut"));
        // Replace hands back unchanged text when nothing matches, so this tells a stale row from a
        // loader that accepts bad input.
        Assert.Contains(find, text);
        // Replace changes each occurrence: in the negative price row the paint Red gets -5 too,
        // yet the error must still name $.price. The copy keeps its file name, so in the first row
        // the name Walnut disagrees with it.
        string path = _folder.Write(Path.Combine("cars", "Hazelnut.json"), text.Replace(find, replace));
        Assert.False(CarFileLoader.TryLoad(path, out _, out string error), what);
        Assert.Contains(path, error);
        foreach (string part in expected) Assert.Contains(part, error);
    }

    [Fact]
    public void A_car_whose_file_does_not_load_is_logged_once_and_built_as_a_plain_box()
    {
        var log = new RecordingLog();
        var cars = new CarLineup(_folder.Path, log.Log);
        var design = cars.For("Nowhere");
        // The second request must return the same instance, so the fallback is remembered and the
        // missing file gives one error, not two.
        Assert.Same(design, cars.For("Nowhere"));
        Assert.Contains("Nowhere.json", Assert.Single(log.Errors));
        Assert.Empty(design.Parts);
        // The box has no parts but the full number of paints and kits, so a paint or kit index
        // that fits a loaded car fits it too.
        Assert.Equal(CarFileLoader.Paints, design.Paints.Length);
        Assert.Equal(CarFileLoader.Kits, design.Kits.Length);
    }
}
