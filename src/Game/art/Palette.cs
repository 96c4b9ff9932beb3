/*
 * Holds the shared colours as read-only fields, with helpers that derive further ones. Hex turns a
 * 24-bit number into channels from 0 to 1. Shade picks White or Black as its target, gives it the
 * colour's own alpha and blends through Lerp, so shading leaves transparency alone; WithAlpha
 * changes nothing but transparency. Pictures and screens derive their tones from these fields as
 * they draw, so changing one also moves the tones made from it.
 */
using Brindle.Engine;

namespace Brindle.Car;

/// <summary>The game's colours in one place, for scenes, pictures and screens alike.</summary>
public static class Palette
{
    /// <summary>
    /// Static fields are set from the top down, and Shade reads White and Black. A field built with
    /// Shade would have to come after both.
    /// </summary>
    public static readonly Color4 White = Hex(0xFFFFFF);
    public static readonly Color4 Black = Hex(0x000000);
    /// <summary>
    /// Made directly because Hex gives full alpha unless told otherwise. The advert views tint an
    /// Image with this when it has no picture.
    /// </summary>
    public static readonly Color4 Clear = new(0f, 0f, 0f, 0f);

    // Sky and scenery
    public static readonly Color4 SkyTop = Hex(0x3F86D8);
    /// <summary>
    /// As an example of Hex, 0xCD, 0xE6 and 0xF5 are 205, 230 and 245, which become about 0.80,
    /// 0.90 and 0.96.
    /// </summary>
    public static readonly Color4 SkyHorizon = Hex(0xCDE6F5);
    public static readonly Color4 Grass = Hex(0x6DBE45);
    public static readonly Color4 GrassDark = Hex(0x4E9A33);
    public static readonly Color4 Dirt = Hex(0x9A6B43);
    public static readonly Color4 DirtDark = Hex(0x6F4A2D);
    public static readonly Color4 Asphalt = Hex(0x4A4E57);
    public static readonly Color4 RoadLine = Hex(0xF4F1E6);
    public static readonly Color4 Rock = Hex(0x8C8F96);
    public static readonly Color4 Wood = Hex(0xB07A45);
    public static readonly Color4 TreeLeaves = Hex(0x3F9B4B);
    public static readonly Color4 Water = Hex(0x3AA6D9);
    public static readonly Color4 Mountain = Hex(0x7E93B2);

    // The car
    public static readonly Color4 CarRed = Hex(0xE2403A);
    /// <summary>
    /// Also the passenger's clothes in the portrait.
    /// </summary>
    public static readonly Color4 CarBlue = Hex(0x2F6FE0);
    public static readonly Color4 CarYellow = Hex(0xF5C531);
    public static readonly Color4 CarGreen = Hex(0x3DB561);
    public static readonly Color4 Tyre = Hex(0x26272B);
    public static readonly Color4 Rim = Hex(0xC9CDD4);
    public static readonly Color4 Glass = Hex(0x9FD3F0);

    // Pickups and hazards
    public static readonly Color4 Gold = Hex(0xF7C325);
    /// <summary>
    /// With Gold and GoldLight it makes up the coin, as rim, face and star, so the three need to
    /// stay apart in brightness.
    /// </summary>
    public static readonly Color4 GoldDark = Hex(0xC98E10);
    public static readonly Color4 GoldLight = Hex(0xFFE680);
    public static readonly Color4 Boost = Hex(0x29C7F0);
    public static readonly Color4 Danger = Hex(0xE53935);
    public static readonly Color4 Checkpoint = Hex(0x43D17A);
    public static readonly Color4 Cardboard = Hex(0xC8945A);
    public static readonly Color4 CardboardDark = Hex(0x96673A);

    // Screens
    public static readonly Color4 PanelDark = Hex(0x1F2A3C);
    public static readonly Color4 Panel = Hex(0x2E3D55);
    public static readonly Color4 PanelLight = Hex(0x46597A);
    /// <summary>
    /// The passed badge shades this by -0.3 for its lower edge, leaving 70 percent of each channel:
    /// red falls from 56 to about 39 of 255.
    /// </summary>
    public static readonly Color4 ButtonGreen = Hex(0x38B24A);
    public static readonly Color4 ButtonOrange = Hex(0xF08A24);
    public static readonly Color4 ButtonBlue = Hex(0x2D8FE0);
    /// <summary>
    /// The full-screen advert lightens this for its caption and description, so a change here also
    /// affects how readable they are.
    /// </summary>
    public static readonly Color4 ButtonGrey = Hex(0x8A93A3);
    public static readonly Color4 ButtonPurple = Hex(0x8E5BD9);
    public static readonly Color4 ButtonRed = Hex(0xD9473F);
    /// <summary>
    /// The same value as White but a separate field, so the text colour can change without altering
    /// picture tints or the white icons.
    /// </summary>
    public static readonly Color4 Text = Hex(0xFFFFFF);
    public static readonly Color4 TextDark = Hex(0x1B2230);
    public static readonly Color4 Shadow = new(0f, 0f, 0f, 0.35f);
    public static readonly Color4 Skin = Hex(0xF1C27D);
    public static readonly Color4 Hair = Hex(0x4A3020);

    /// <summary>A colour from 0xRRGGBB.</summary>
    public static Color4 Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>The same colour with another alpha.</summary>
    public static Color4 WithAlpha(Color4 color, float alpha) => color with { A = alpha };

    /// <summary>Straight blend from a (t = 0) to b (t = 1), t clamped.</summary>
    public static Color4 Lerp(Color4 a, Color4 b, float t) => Color4.Lerp(a, b, t);

    /// <summary>Lighter (amount &gt; 0, towards white) or darker (amount &lt; 0, towards black).</summary>
    public static Color4 Shade(Color4 color, float amount) =>
        amount >= 0f ? Lerp(color, White with { A = color.A }, amount) : Lerp(color, Black with { A = color.A }, -amount);
}
