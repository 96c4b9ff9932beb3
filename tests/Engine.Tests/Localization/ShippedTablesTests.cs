/*
 * Checks the real English and Persian tables in the source tree, not copies made for testing.
 * IdsOf reads a table as plain JSON to compare ids, while the other tests load the tables through
 * LocalizationPackage as a program would. RepositoryRoot finds the source tree from the folder the
 * tests run in.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Brindle.Engine;

namespace Brindle.Engine.Tests.Localization;

/// <summary>The translation tables the game ships, read from the source tree.</summary>
public sealed class ShippedTablesTests
{
    /// <summary>
    /// Set once for the class. If RepositoryRoot throws, the tests here fail with a type
    /// initialization error that wraps its message.
    /// </summary>
    static readonly string AssetsFolder = Path.Combine(RepositoryRoot(), "src", "Game", "assets");

    readonly TestRuntime _game = new();

    static string[] IdsOf(string code)
    {
        // JsonDocument's default options refuse comments and trailing commas, so the shipped
        // tables must be strict JSON.
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetsFolder, "localization", code + ".json")));
        // Sorting makes the order within a file irrelevant. ToArray copies the names out before
        // the document is disposed.
        return table.RootElement.EnumerateObject().Select(entry => entry.Name).Order(StringComparer.Ordinal).ToArray();
    }

    [Fact]
    public void English_and_persian_hold_the_same_text_ids_in_upper_snake_case()
    {
        var english = IdsOf("EN");

        Assert.Equal(english, IdsOf("FA"));
        Assert.Contains(LocalizationPackage.AlignmentId, english);
        Assert.Contains(LocalizationPackage.FontAsset, english);
        // LEVEL_2 would pass, but LEVEL__2 or _LEVEL would not. The font id is exempt because it
        // is lower case.
        Assert.All(english.Where(id => id != LocalizationPackage.FontAsset), id => Assert.Matches(new Regex("^[A-Z][A-Z0-9]*(_[A-Z0-9]+)*$"), id));
    }

    [Fact]
    public void Both_tables_load_cleanly_with_their_direction_and_font()
    {
        var package = new LocalizationPackage(_game.Runtime, AssetsFolder);
        Assert.False(package.IsRightToLeft);
        Assert.Equal("LTR", package.GetText(LocalizationPackage.AlignmentId));
        Assert.Equal(Label.LatinFont, package.GetAsset(LocalizationPackage.FontAsset));

        Assert.True(package.SetLanguage("FA"));

        Assert.True(package.IsRightToLeft);
        Assert.Equal(Label.PersianFont, package.GetAsset(LocalizationPackage.FontAsset));
        Assert.DoesNotContain(_game.Lines, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void Every_persian_text_reaches_the_renderer_as_presentation_forms_only()
    {
        var package = new LocalizationPackage(_game.Runtime, AssetsFolder);
        package.SetLanguage("FA");

        // The direction and font entries are settings in Latin letters, not text to be shaped.
        foreach (var id in IdsOf("FA").Where(id => id != LocalizationPackage.AlignmentId && id != LocalizationPackage.FontAsset))
        {
            var shown = package.GetText(id);
            Assert.False(string.IsNullOrWhiteSpace(shown), id);
            // A letter left in the base Arabic block is one the shaper does not know, and would draw unjoined.
            var unshaped = shown.Where(c => c is >= '\u0621' and <= '\u064A' or >= '\u0671' and <= '\u06D3' or '\u200C').ToArray();
            Assert.True(unshaped.Length == 0, $"{id}: unshaped {string.Join(' ', unshaped.Select(c => ((int)c).ToString("X4")))}");
        }
        // A missing text replaced by English would have no Arabic letters and pass the loop, but
        // the fallback logs an error that is caught here.
        Assert.DoesNotContain(_game.Lines, line => line.Level == LogLevel.Error);
    }

    static string RepositoryRoot()
    {
        // Climbs from the test output folder. Parent is null above the drive's root, which ends
        // the loop and leads to the exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Brindle.slnx"))) return folder.FullName;
        }
        throw new DirectoryNotFoundException($"No Brindle.slnx above {AppContext.BaseDirectory}; the tests read the shipped tables from the source tree.");
    }
}
