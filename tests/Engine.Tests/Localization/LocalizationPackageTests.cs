/*
 * Checks that a localization package loads its language tables, switches between them, falls back
 * to English and reports bad files. Open writes an English and a Persian table into a scratch
 * folder and builds a package on it. The package reads both while it is constructed, so load
 * errors are in the game's log as soon as Open returns. Tests then switch language and look at
 * texts, assets, listeners and logged errors.
 */
using Brindle.Engine;

namespace Brindle.Engine.Tests.Localization;

public sealed class LocalizationPackageTests : IDisposable
{
    /// <summary>
    /// Both tables end their last entry with a comma, so the loader has to accept trailing commas.
    /// ONLY_ENGLISH is left out of the Persian one for the fallback test.
    /// </summary>
    const string EnglishTable = """
        {
          "LANGUAGE_ALLIGNMENT": "LTR",
          "font": "Latin",
          "LEVEL": "Level",
          "ONLY_ENGLISH": "Only in English",
        }
        """;

    const string PersianTable = """
        {
          "LANGUAGE_ALLIGNMENT": "RTL",
          "font": "Persian",
          "LEVEL": "مرحله",
        }
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so neither files nor log lines
    /// carry over.
    /// </summary>
    readonly ScratchFolder _assets = new();
    readonly TestRuntime _game = new();

    public LocalizationPackageTests()
    {
        // File.WriteAllText does not create folders, so this one must exist before Open runs.
        Directory.CreateDirectory(_assets.PathOf("localization"));
    }

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// The files are written before the package is built. A test passes its own text to replace one
    /// table and keeps the other intact.
    /// </summary>
    LocalizationPackage Open(string english = EnglishTable, string persian = PersianTable)
    {
        File.WriteAllText(Path.Combine(_assets.Path, "localization", "EN.json"), english);
        File.WriteAllText(Path.Combine(_assets.Path, "localization", "FA.json"), persian);
        return new LocalizationPackage(_game.Runtime, _assets.Path);
    }

    /// <summary>
    /// Reads the log afresh at each use, so it includes errors logged since the last look.
    /// </summary>
    List<string> Errors => _game.Lines.Where(line => line.Level == LogLevel.Error).Select(line => line.Text).ToList();

    [Fact]
    public void A_switch_changes_the_language_and_every_live_component_hears_of_it_with_the_new_language_in_place()
    {
        var package = Open();
        LanguageListener live = null!, hidden = null!;
        _game.Load("Scene", runtime =>
        {
            live = runtime.CreateObject("Live").AddComponent<LanguageListener>();
            var inactive = runtime.CreateObject("Hidden");
            inactive.SetActive(false);
            hidden = inactive.AddComponent<LanguageListener>();
        });
        // Must come before the first switch, because ChangedLanguage reads the package.
        live.Package = hidden.Package = package;
        var announced = new List<string>();
        package.LanguageChanged += announced.Add;

        Assert.Equal("EN", package.CurrentLanguage);
        Assert.True(package.SetLanguage("fa"));
        // Asking for the language already in use still succeeds and is announced again, which
        // gives the two entries below. The lower case "fa" before it is stored as "FA".
        Assert.True(package.SetLanguage("FA"));

        Assert.Equal("FA", package.CurrentLanguage);
        Assert.True(package.IsRightToLeft);
        Assert.Equal(new[] { "FA", "FA" }, live.Heard);
        // The component on the inactive object is not told of the switch.
        Assert.Empty(hidden.Heard);
        Assert.Equal(new[] { "FA", "FA" }, announced);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_language_without_a_table_is_refused_and_nothing_changes()
    {
        var package = Open();
        LanguageListener live = null!;
        _game.Load("Scene", runtime => live = runtime.CreateObject("Live").AddComponent<LanguageListener>());
        live.Package = package;

        Assert.False(package.SetLanguage("DE"));

        Assert.Equal("EN", package.CurrentLanguage);
        Assert.Empty(live.Heard);
        Assert.Contains(Errors, line => line.Contains("'DE'") && line.Contains("DE.json"));
    }

    [Fact]
    public void A_right_to_left_table_gives_shaped_text_and_its_own_assets()
    {
        var package = Open();
        Assert.Equal("Level", package.GetText("LEVEL"));
        Assert.Equal("Latin", package.GetAsset(LocalizationPackage.FontAsset));

        package.SetLanguage("FA");

        // The expected text is in joined letter forms and runs in visual order, so its first
        // character is the word's last letter.
        Assert.Equal("ﻪﻠﺣﺮﻣ", package.GetText("LEVEL"));
        Assert.Equal("RTL", package.GetText(LocalizationPackage.AlignmentId));
        Assert.Equal("Persian", package.GetAsset(LocalizationPackage.FontAsset));
        // An unknown asset gives null, whereas an unknown text id comes back as the id itself.
        Assert.Null(package.GetAsset("flag"));
    }

    [Fact]
    public void A_text_id_missing_from_a_language_falls_back_to_english_and_is_logged_once()
    {
        var package = Open();
        package.SetLanguage("FA");

        Assert.Equal("Only in English", package.GetText("ONLY_ENGLISH"));
        Assert.Equal("Only in English", package.GetText("ONLY_ENGLISH"));
        Assert.Equal("NOWHERE", package.GetText("NOWHERE"));
        Assert.Equal("NOWHERE", package.GetText("NOWHERE"));

        // Four lookups give two errors, one per missing id, in the order the ids were first asked
        // for.
        Assert.Equal(2, Errors.Count);
        Assert.Contains("ONLY_ENGLISH", Errors[0]);
        Assert.Contains("FA.json", Errors[0]);
        Assert.Contains("NOWHERE", Errors[1]);
    }

    /// <summary>
    /// The cases are a table cut off before its closing brace, a number where text is expected, and
    /// an array at the root.
    /// </summary>
    [Theory]
    [InlineData("{ \"LANGUAGE_ALLIGNMENT\": \"RTL\", \"LEVEL\": \"مرحله\" ", "line 1")]
    [InlineData("{\n  \"LANGUAGE_ALLIGNMENT\": \"RTL\",\n  \"LEVEL\": 3\n}", "LEVEL")]
    [InlineData("[ \"مرحله\" ]", "FA.json")]
    public void A_damaged_table_is_reported_with_its_place_and_english_still_works(string persian, string place)
    {
        var package = Open(persian: persian);

        var error = Assert.Single(Errors);
        Assert.Contains("FA.json", error);
        Assert.Contains(place, error);
        // A damaged table is not kept, so its language is refused just like one that has no file.
        Assert.False(package.SetLanguage("FA"));
        Assert.Equal("EN", package.CurrentLanguage);
        Assert.Equal("Level", package.GetText("LEVEL"));
    }

    /// <summary>
    /// A missing, lower case or null direction is an error, but unlike broken JSON it does not cost
    /// the table its texts.
    /// </summary>
    [Theory]
    [InlineData("{ \"LEVEL\": \"مرحله\" }", "missing")]
    [InlineData("{ \"LANGUAGE_ALLIGNMENT\": \"rtl\", \"LEVEL\": \"مرحله\" }", "\"rtl\"")]
    [InlineData("{ \"LANGUAGE_ALLIGNMENT\": null, \"LEVEL\": \"مرحله\" }", "null")]
    public void A_table_without_a_valid_direction_is_reported_and_read_as_left_to_right(string persian, string reason)
    {
        var package = Open(persian: persian);

        Assert.Contains(Errors, line => line.Contains("FA.json") && line.Contains(LocalizationPackage.AlignmentId) && line.Contains(reason));
        Assert.True(package.SetLanguage("FA"));
        Assert.False(package.IsRightToLeft);
        // Read as left to right, the table's text is returned as written, without joining or
        // reordering.
        Assert.Equal("مرحله", package.GetText("LEVEL"));
    }

    [Fact]
    public void Without_any_tables_the_package_says_so_and_shows_text_ids()
    {
        // This folder is not created, so there is no English to fall back on and the id itself is
        // shown.
        var package = new LocalizationPackage(_game.Runtime, _assets.PathOf("nowhere"));

        Assert.Equal("LEVEL", package.GetText("LEVEL"));
        Assert.Contains(Errors, line => line.Contains("localization") && line.Contains("missing"));
        Assert.Contains(Errors, line => line.Contains("English"));
    }

    sealed class LanguageListener : Component, ILanguageListener
    {
        public LocalizationPackage? Package;
        public List<string> Heard = new();

        /// <summary>
        /// Records the language as it stands during the callback, which proves the switch was made
        /// before listeners were told.
        /// </summary>
        public void ChangedLanguage() => Heard.Add(Package!.CurrentLanguage);
    }
}
