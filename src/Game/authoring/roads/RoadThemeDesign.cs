using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// A speed-mode theme as stored in assets/roads/SCENE.json: the world's look, the plain
/// piece, the obstacle pieces the road is drawn from, and scenery along the road.
/// </summary>
public sealed class RoadThemeDesign
{
    /// <summary>Every piece of a road is this wide, so the joins meet.</summary>
    public const float RoadWidth = 8f;

    /// <summary>The scene name, e.g. "RandomLevel_1"; set by the loader.</summary>
    public string name = "";

    /// <summary>The text id of the theme's name on its mode-select button, e.g. "THEME_COUNTRYSIDE".</summary>
    public string title = "";

    /// <summary>The colour of its mode-select button, as six hex digits (red, green, blue), e.g. "38B24A".</summary>
    public string button = "";

    /// <summary>One of <see cref="LevelTheme.Names"/>.</summary>
    public string theme = "meadow";

    /// <summary>The tune the match plays: LevelMusic, CountrysideMusic, DesertMusic or SnowMusic.</summary>
    public string music = "LevelMusic";

    /// <summary>The piece between obstacles, at the start and around the finish.</summary>
    public string plain = "plain";

    /// <summary>At least two, so no obstacle follows one of its own kind.</summary>
    public required List<string> obstacles;

    /// <summary>Below this height the car is lost.</summary>
    public float deathY = -40f;

    /// <summary>Scenery beside the road, z counted from where the road begins.</summary>
    public List<Decoration> decoration = new();

    /// <summary>The button's colour; the loader has checked the digits.</summary>
    public Color4 ButtonColor => Palette.Hex(uint.Parse(button, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture));
}
