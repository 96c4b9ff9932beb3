/*
 * Draws a 128 by 128 portrait in code from nothing but a name. Draw hashes the name, uses the hash
 * to index the colour and style tables, then paints from back to front, later shapes covering
 * earlier ones. DrawHair and DrawAccessory paint over the face in that sequence, while long hair
 * and the headscarf also need a panel laid down before it. Coordinates are pixels with y growing
 * downwards, and the face is centred on (64, 56).
 */
using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car;

/// <summary>
/// Each passenger's face, drawn from their English name: the name picks the skin, the hair and
/// its style, the clothes and one accessory, so the same passenger always looks the same and
/// the riders of neighbouring levels rarely look alike.
/// </summary>
public static class PassengerPortraits
{
    /// <summary>
    /// The coordinates below are written for this size and do not scale with it.
    /// </summary>
    const int Size = 128;

    public static string PictureName(string englishName) => "Passenger_" + englishName;

    /// <summary>
    /// Entries are chosen by hash modulo table length, so adding, removing or reordering any
    /// changes the faces of existing names.
    /// </summary>
    static readonly Color4[] Skins = [Palette.Hex(0xF6D3B3), Palette.Hex(0xF1C27D), Palette.Hex(0xE0AC69), Palette.Hex(0xC68642), Palette.Hex(0x8D5524), Palette.Hex(0x5C3A21)];
    static readonly Color4[] Hairs = [Palette.Hex(0x2B1B12), Palette.Hex(0x4A3020), Palette.Hex(0x8A5A2B), Palette.Hex(0xD9B26B), Palette.Hex(0xA33A1E), Palette.Hex(0xB8B8B8), Palette.Hex(0x111111)];
    static readonly Color4[] Clothes = [Palette.Hex(0x3B6FD1), Palette.Hex(0xD6453D), Palette.Hex(0x3FA34D), Palette.Hex(0xE3A72F), Palette.Hex(0x8E4FC2), Palette.Hex(0x2D9C9C), Palette.Hex(0x555B66), Palette.Hex(0xE0709A)];
    static readonly Color4[] Backgrounds = [Palette.Hex(0x9CC9F0), Palette.Hex(0xF3D9A4), Palette.Hex(0xC5E3B3), Palette.Hex(0xE6C3E8), Palette.Hex(0xF2B8A0)];

    enum HairStyle { Short, Long, Bun, Curly, Bald }
    enum Accessory { None, Glasses, Cap, Headscarf, Beard, Earrings }

    // Two sets of looks that go together, so no face gets a beard with a bun or a headscarf with a cap.
    static readonly HairStyle[] SoftHair = [HairStyle.Long, HairStyle.Bun, HairStyle.Curly, HairStyle.Short];
    static readonly Accessory[] SoftAccessories = [Accessory.None, Accessory.Glasses, Accessory.Headscarf, Accessory.Earrings];
    static readonly HairStyle[] CroppedHair = [HairStyle.Short, HairStyle.Curly, HairStyle.Bald];
    static readonly Accessory[] CroppedAccessories = [Accessory.None, Accessory.Glasses, Accessory.Cap, Accessory.Beard];

    /// <summary>FNV-1a over the name's characters: the same on every machine and every run, unlike string.GetHashCode.</summary>
    static uint Hash(string text)
    {
        uint hash = 2166136261;
        // Relies on the product wrapping at 32 bits; checked arithmetic would throw here.
        foreach (char c in text) hash = (hash ^ c) * 16777619;
        return hash;
    }

    public static PixelImage Draw(string englishName)
    {
        uint hash = Hash(englishName);
        // Each feature takes its own bits of the hash, so changing one does not shift the others.
        int Pick(int count, int shift) => (int)((hash >> shift) % (uint)count);
        // Pick drops the bits below the shift, then takes the remainder: a hash of 0x305 with
        // count 8 and shift 8 gives 3.
        var skin = Skins[Pick(Skins.Length, 0)];
        var hair = Hairs[Pick(Hairs.Length, 4)];
        var clothes = Clothes[Pick(Clothes.Length, 8)];
        var background = Backgrounds[Pick(Backgrounds.Length, 12)];
        // Chosen before style and accessory, because both must come from the same set.
        bool soft = Pick(2, 24) == 0;
        var hairs = soft ? SoftHair : CroppedHair;
        var accessories = soft ? SoftAccessories : CroppedAccessories;
        var style = hairs[Pick(hairs.Length, 16)];
        var accessory = accessories[Pick(accessories.Length, 20)];

        var image = new PixelImage(Size, Size);
        image.FillCircle(V(64, 64), 62, background);
        // Goes behind the face: it spans x 30 to 98 and the face 34 to 94, so a strip shows on
        // each side.
        if (style == HairStyle.Long && accessory != Accessory.Headscarf) image.FillRoundedRect(30, 40, 68, 62, 20, hair);
        if (accessory == Accessory.Headscarf) image.FillRoundedRect(28, 24, 72, 90, 34, Palette.Shade(clothes, 0.25f));

        // Runs down to y 142, past the canvas, so only the shoulders look rounded; the final
        // clearing pass trims what lies outside the disc.
        image.FillRoundedRect(26, 92, 76, 50, 24, clothes);
        image.FillPolygon([V(52, 92), V(64, 106), V(76, 92)], Palette.Shade(clothes, -0.25f));
        // Painted before the face, which hides its top down to y 86.
        image.FillRoundedRect(56, 80, 16, 18, 6, Palette.Shade(skin, -0.1f));
        image.FillCircle(V(64, 56), 30, skin);

        // The scarf replaces the hair; 180 to 360 degrees is the upper half, since y grows
        // downwards.
        if (accessory != Accessory.Headscarf) DrawHair(image, style, hair);
        else image.StrokeArc(V(64, 56), 32, 7, 180, 360, Palette.Shade(clothes, 0.25f));

        image.FillCircle(V(53, 58), 4, Palette.TextDark);
        image.FillCircle(V(75, 58), 4, Palette.TextDark);
        // Brows take the hair colour even when the head is bald or covered.
        image.DrawLine(V(47, 49), V(58, 48), 3, Palette.Shade(hair, -0.1f));
        image.DrawLine(V(70, 48), V(81, 49), 3, Palette.Shade(hair, -0.1f));
        image.FillCircle(V(46, 68), 5, Palette.Shade(skin, -0.06f));
        image.FillCircle(V(82, 68), 5, Palette.Shade(skin, -0.06f));
        // Must follow the eyes, so glasses lie over them, and precede the mouth, which a beard
        // would otherwise cover.
        DrawAccessory(image, accessory, hair, clothes);
        image.StrokeArc(V(64, 64), 14, 4, 30, 150, Palette.TextDark);

        // Keep the portrait round: clear the corners outside the background disc.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (Vector2.Distance(V(x + 0.5f, y + 0.5f), V(64, 64)) > 63f) image.SetPixel(x, y, Palette.Clear);
        return image;
    }

    static void DrawHair(PixelImage image, HairStyle style, Color4 hair)
    {
        switch (style)
        {
            case HairStyle.Short:
            case HairStyle.Long:
                // Long hair shares this fringe; its length comes from the panel Draw laid behind
                // the face.
                image.FillPolygon([V(34, 52), V(40, 30), V(64, 22), V(88, 30), V(94, 52), V(84, 38), V(48, 38)], hair);
                break;
            case HairStyle.Bun:
                image.FillCircle(V(64, 20), 12, hair);
                image.FillPolygon([V(34, 50), V(40, 30), V(64, 24), V(88, 30), V(94, 50), V(82, 36), V(46, 36)], hair);
                break;
            case HairStyle.Curly:
                for (int i = 0; i < 7; i++)
                {
                    // Angles run from 200 to 338 degrees, over the top of the head; centres sit
                    // about 11 pixels apart, so the curls of radius 10 overlap without gaps.
                    float angle = (200f + i * 23f) * Rotations.DegToRad;
                    image.FillCircle(V(64, 56) + 28f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), 10, hair);
                }
                break;
            case HairStyle.Bald:
                image.FillRoundedRect(32, 46, 8, 16, 4, hair);
                image.FillRoundedRect(88, 46, 8, 16, 4, hair);
                break;
        }
    }

    /// <summary>
    /// None and Headscarf have no case here; Draw paints the scarf itself.
    /// </summary>
    static void DrawAccessory(PixelImage image, Accessory accessory, Color4 hair, Color4 clothes)
    {
        switch (accessory)
        {
            case Accessory.Glasses:
                // Lenses share the eyes' centres in Draw, so move them together.
                image.StrokeCircle(V(53, 58), 9, 3, Palette.TextDark);
                image.StrokeCircle(V(75, 58), 9, 3, Palette.TextDark);
                image.DrawLine(V(62, 57), V(66, 57), 3, Palette.TextDark);
                break;
            case Accessory.Cap:
                image.FillRoundedRect(34, 22, 60, 22, 11, Palette.Shade(clothes, -0.2f));
                image.FillRoundedRect(56, 38, 46, 8, 4, Palette.Shade(clothes, -0.35f));
                break;
            case Accessory.Beard:
                image.FillPolygon([V(38, 62), V(44, 80), V(64, 90), V(84, 80), V(90, 62), V(78, 74), V(50, 74)], hair);
                break;
            case Accessory.Earrings:
                image.FillCircle(V(35, 70), 4, Palette.Gold);
                image.FillCircle(V(93, 70), 4, Palette.Gold);
                break;
        }
    }

    static Vector2 V(float x, float y) => new(x, y);
}
