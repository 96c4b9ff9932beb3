using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>The colours of a level's world: sky and fog, the road and its bank, the land around, and the sun.</summary>
public sealed record LevelTheme(
    Color4 SkyTop, Color4 SkyHorizon, Color4 Road, Color4 GroundSide, Color4 GroundTop, Color4 Foliage, Color4 Hills, Color4 Sun)
{
    /// <summary>Every theme with its name, in the order the loader lists them; the first is the default.</summary>
    static readonly (string Name, LevelTheme Theme)[] All =
    [
        ("meadow", new(Palette.SkyTop, Palette.SkyHorizon, Palette.Hex(0xD8B277), Palette.Dirt, Palette.Grass, Palette.TreeLeaves, Palette.Mountain, Palette.Hex(0xFFF4DC))),
        ("desert", new(Palette.Hex(0x4A90D9), Palette.Hex(0xF6DDB0), Palette.Hex(0xB98A5A), Palette.Hex(0x8E5A32), Palette.Hex(0xE3B46C), Palette.Hex(0x7FA046), Palette.Hex(0xD9A066), Palette.Hex(0xFFF1D0))),
        ("snow", new(Palette.Hex(0x5C8BC9), Palette.Hex(0xE3EEF7), Palette.Hex(0x9FA9B8), Palette.Hex(0x6B7686), Palette.Hex(0xF4F8FB), Palette.Hex(0x2F7A55), Palette.Hex(0xB8C8DC), Palette.Hex(0xF2F6FF))),
        ("dusk", new(Palette.Hex(0x2C3E7A), Palette.Hex(0xF2A26B), Palette.Hex(0xC08A5C), Palette.Hex(0x5E3F2C), Palette.Hex(0x7A9A45), Palette.Hex(0x2F6B3C), Palette.Hex(0x5B4A7A), Palette.Hex(0xFFC58A))),
    ];

    /// <summary>The names the loader accepts.</summary>
    public static IEnumerable<string> Names => All.Select(theme => theme.Name);

    /// <summary>The theme of that name; the first for a name no theme has.</summary>
    public static LevelTheme For(string name) => All.FirstOrDefault(theme => theme.Name == name).Theme ?? All[0].Theme;
}
