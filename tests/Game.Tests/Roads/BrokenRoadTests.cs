/*
 * Feeds faulty piece and theme files to RoadPieceLoader and checks that each is refused with an
 * error a designer can act on. Every case writes JSON into a scratch folder laid out like the
 * assets folder, themes in roads and pieces in roads/pieces, then looks for fragments of the
 * expected message. The tables hold a label, the JSON and those fragments, so a new fault needs
 * only a new row.
 */
using Brindle.Car.Authoring;

namespace Brindle.Game.Tests;

/// <summary>Bad road data is reported with the file, the place in it and the reason; the scene goes back to the main menu.</summary>
public class BrokenRoadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so files written by one case are not
    /// seen by another; Dispose clears up after each.
    /// </summary>
    readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each row breaks one rule and expects the JSON path of the fault with part of the reason. For
    /// example, a mine at z 30 on a piece 20 long must be reported at $.objects[0].z.
    /// </summary>
    public static TheoryData<string, string, string[]> BrokenPieces => new()
    {
        { "an unknown piece kind", """{ "pieces": [ { "kind": "loop", "length": 20 } ] }""", ["$.pieces[0].kind", "unknown piece 'loop'"] },
        { "a gap at the far end", """{ "pieces": [ { "kind": "flat", "length": 20 }, { "kind": "gap", "length": 5 } ] }""", ["$.pieces[1]", "must end on the ground"] },
        { "a gap at the join", """{ "pieces": [ { "kind": "gap", "length": 5 }, { "kind": "flat", "length": 20 } ] }""", ["$.pieces[0]", "must begin on the ground"] },
        { "an object off the piece", """{ "pieces": [ { "kind": "flat", "length": 20 } ], "objects": [ { "kind": "mine", "z": 30 } ] }""", ["$.objects[0].z", "off the track"] },
        { "a narrower road", """{ "surfaceWidth": 6, "pieces": [ { "kind": "flat", "length": 20 } ] }""", ["$.surfaceWidth", "8 wide"] },
    };

    [Theory]
    [MemberData(nameof(BrokenPieces))]
    public void A_broken_piece_names_its_file_the_place_and_the_reason(string what, string json, string[] expected)
    {
        string path = _folder.Write(Path.Combine("roads", "pieces", "broken.json"), json);
        // The label serves as the failure message, telling which row was wrongly accepted.
        Assert.False(RoadPieceLoader.TryLoadPiece(path, out _, out string error), what);
        Assert.Contains(path, error);
        foreach (string part in expected) Assert.Contains(part, error);
    }

    /// <summary>
    /// The other fields of each row are valid, so the error can only be about the one named. A
    /// missing title must also bring up a sample id, THEME_COUNTRYSIDE.
    /// </summary>
    public static TheoryData<string, string, string[]> BrokenThemes => new()
    {
        { "no name for the mode select", """{ "button": "38B24A", "obstacles": [ "jump", "hill" ] }""", ["$.title", "not a text id", "THEME_COUNTRYSIDE"] },
        { "a name that is no text id", """{ "title": "Snowy mountain", "button": "38B24A", "obstacles": [ "jump", "hill" ] }""", ["$.title", "'Snowy mountain'"] },
        { "no button colour", """{ "title": "THEME_SNOW", "obstacles": [ "jump", "hill" ] }""", ["$.button", "six hex digits"] },
        { "a colour by name", """{ "title": "THEME_SNOW", "button": "green!", "obstacles": [ "jump", "hill" ] }""", ["$.button", "'green!'"] },
    };

    [Theory]
    [MemberData(nameof(BrokenThemes))]
    public void A_theme_file_the_mode_select_cannot_show_names_the_field(string what, string json, string[] expected)
    {
        // The loader takes the theme's name without its extension, while the error is expected to
        // show the file name with it.
        _folder.Write(Path.Combine("roads", "Broken.json"), json);
        Assert.False(RoadPieceLoader.TryLoadThemeFile(_folder.Path, "Broken", out _, out string error), what);
        Assert.Contains("Broken.json", error);
        foreach (string part in expected) Assert.Contains(part, error);
    }

    [Fact]
    public void A_theme_with_one_kind_of_obstacle_or_a_missing_piece_is_refused()
    {
        // Two entries are not enough: both are "jump", so there is only one kind to choose from.
        _folder.Write(Path.Combine("roads", "One.json"), """{ "title": "THEME_ONE", "button": "38B24A", "obstacles": [ "jump", "jump" ] }""");
        Assert.False(RoadPieceLoader.TryLoadTheme(_folder.Path, "One", out _, out _, out string error));
        Assert.Contains("$.obstacles", error);

        _folder.Write(Path.Combine("roads", "Missing.json"), """{ "title": "THEME_MISSING", "button": "38B24A", "obstacles": [ "jump", "nowhere" ] }""");
        // With plain and jump both present and valid, nowhere is the only piece that cannot be
        // found.
        _folder.Write(Path.Combine("roads", "pieces", "plain.json"), """{ "pieces": [ { "kind": "flat", "length": 40 } ] }""");
        _folder.Write(Path.Combine("roads", "pieces", "jump.json"), """{ "pieces": [ { "kind": "flat", "length": 40 } ] }""");
        Assert.False(RoadPieceLoader.TryLoadTheme(_folder.Path, "Missing", out _, out _, out error));
        Assert.Contains("nowhere.json", error);
        // The error names the theme as well as the absent piece, so the reference can be traced to
        // its source.
        Assert.Contains("Missing.json", error);
    }
}
