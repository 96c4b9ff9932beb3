/*
 * Draws the game's pictures in code, from shapes placed at fixed pixel positions. The Drawings
 * table ties each name to a drawing function; AddTo hands the pairs to a Pictures store, which
 * calls a function when its picture is needed. Pictures with their own colours make and return an
 * image themselves, while icons go through Icon, which makes the image and lets a helper paint it.
 * Shapes painted later cover earlier ones, so the order of calls within a drawing matters. Here y
 * runs down, unlike on the canvas, and angles grow clockwise from the right.
 */
using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car;

/// <summary>
/// The game's pictures, each drawn the first time it is looked at. Icons are white on
/// clear so screens can tint them; badges, the coin, the package, the passenger and the
/// flags have their own colours from the palette.
/// </summary>
public static class GamePictures
{
    /// <summary>
    /// Side of the square pictures in pixels. The shapes use literal positions on a 128 grid, so a
    /// larger Size would leave them in the top-left part rather than scale them.
    /// </summary>
    const int Size = 128;

    /// <summary>
    /// Only functions are stored here, so building the table draws nothing. Names and AddTo both
    /// read it, so a new row reaches both.
    /// </summary>
    static readonly (string Name, Func<PixelImage> Draw)[] Drawings =
    [
        (PictureNames.Coin, Coin),
        (PictureNames.LockBadge, LockBadge),
        (PictureNames.PassedBadge, PassedBadge),
        (PictureNames.Package, Package),
        (PictureNames.PassengerPortrait, PassengerPortrait),
        (PictureNames.FlagEN, FlagEnglish),
        (PictureNames.FlagFA, FlagPersian),
        (PictureNames.IconPlay, () => Icon(image => image.FillPolygon([V(42, 26), V(104, 64), V(42, 102)], Palette.White))),
        (PictureNames.IconBack, () => Icon(BackArrow)),
        (PictureNames.IconRestart, () => Icon(image => CurvedArrow(image, clockwise: true))),
        (PictureNames.IconSettings, () => Icon(Gear)),
        (PictureNames.IconSoundOn, () => Icon(image => Speaker(image, on: true))),
        (PictureNames.IconSoundOff, () => Icon(image => Speaker(image, on: false))),
        (PictureNames.ArrowLeft, () => Icon(image => image.FillPolygon([V(20, 64), V(76, 16), V(76, 44), V(108, 44), V(108, 84), V(76, 84), V(76, 112)], Palette.White))),
        (PictureNames.ArrowRight, () => Icon(image => image.FillPolygon([V(108, 64), V(52, 16), V(52, 44), V(20, 44), V(20, 84), V(52, 84), V(52, 112)], Palette.White))),
        (PictureNames.TiltBack, () => Icon(image => CurvedArrow(image, clockwise: false))),
        (PictureNames.TiltForward, () => Icon(image => CurvedArrow(image, clockwise: true))),
        (PictureNames.Boost, () => Icon(image => image.FillPolygon([V(74, 8), V(30, 72), V(60, 72), V(50, 120), V(98, 52), V(68, 52), V(82, 8)], Palette.White))),
        (PictureNames.IconStar, () => Icon(Star)),
        (PictureNames.IconExit, () => Icon(Door)),
        (PictureNames.IconGarage, () => Icon(Wrench)),
        (PictureNames.IconBrush, () => Icon(Brush)),
        (PictureNames.IconFlag, () => Icon(CheckeredFlag)),
        (PictureNames.IconMoreGames, () => Icon(FourTiles)),
        (PictureNames.IconPlus, () => Icon(image =>
        {
            // Both bars are centred on (64, 64): 52 + 24 / 2 and 18 + 92 / 2 each come to 64.
            image.FillRoundedRect(52, 18, 24, 92, 10, Palette.White);
            image.FillRoundedRect(18, 52, 92, 24, 10, Palette.White);
        })),
    ];

    /// <summary>
    /// Must stay below Drawings: static fields are set in the order they are written, and
    /// ConvertAll throws on an array that is still null.
    /// </summary>
    public static readonly string[] Names = Array.ConvertAll(Drawings, drawing => drawing.Name);

    /// <summary>Adds every picture, to be drawn when first looked at (in a run with a window, at start-up).</summary>
    public static void AddTo(Pictures pictures)
    {
        foreach (var (name, draw) in Drawings) pictures.Add(name, draw);
    }

    static Vector2 V(float x, float y) => new(x, y);

    static PixelImage Icon(Action<PixelImage> draw)
    {
        // A new image starts clear, so what the helper leaves unpainted stays see-through and a
        // tint colours only the shape.
        var image = new PixelImage(Size, Size);
        draw(image);
        return image;
    }

    static PixelImage Coin()
    {
        var image = new PixelImage(Size, Size);
        var centre = V(64, 64);
        // The dark disc is larger and 3 lower than the gold one over it, so it shows as a rim that
        // is thicker at the bottom.
        image.FillCircle(centre + V(0, 3), 60, Palette.GoldDark);
        image.FillCircle(centre, 58, Palette.Gold);
        image.StrokeCircle(centre, 46, 5, Palette.GoldDark);
        Span<Vector2> star = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting straight up at -90. Even ones lie on the outer
            // radius and odd ones on the inner, so point 0 is the top tip at (64, 34) and point 1
            // the first notch.
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? 30f : 13f;
            star[i] = centre + radius * V(MathF.Cos(angle), MathF.Sin(angle));
        }
        image.FillPolygon(star, Palette.GoldLight);
        // From 200 to 250 degrees is the upper left of the coin, where this half-clear stroke
        // reads as a shine.
        image.StrokeArc(centre, 52, 4, 200, 250, Palette.WithAlpha(Palette.White, 0.7f));
        return image;
    }

    static PixelImage LockBadge()
    {
        var image = new PixelImage(Size, Size);
        // The shackle is a full ring; the body, painted next from y 52 down, hides its lower half.
        image.StrokeCircle(V(64, 50), 26, 12, Palette.ButtonGrey);
        image.FillRoundedRect(22, 52, 84, 66, 12, Palette.Gold);
        image.FillRoundedRect(22, 52, 84, 10, 5, Palette.GoldLight);
        image.FillCircle(V(64, 80), 10, Palette.PanelDark);
        image.FillRoundedRect(59, 82, 10, 22, 4, Palette.PanelDark);
        return image;
    }

    static PixelImage PassedBadge()
    {
        var image = new PixelImage(Size, Size);
        // The darker disc sits 4 lower than the green one painted over it, leaving a crescent of
        // shade along the bottom.
        image.FillCircle(V(64, 66), 58, Palette.Shade(Palette.ButtonGreen, -0.3f));
        image.FillCircle(V(64, 62), 58, Palette.ButtonGreen);
        image.DrawLine(V(36, 64), V(56, 86), 14, Palette.White);
        image.DrawLine(V(56, 86), V(94, 42), 14, Palette.White);
        return image;
    }

    static PixelImage Package()
    {
        var image = new PixelImage(Size, Size);
        // The three faces share the corner (64, 62), and their light, plain and dark shades make
        // the box look solid. Moving that corner means changing it in all three; the pale band
        // goes on last, over the faces.
        image.FillPolygon([V(14, 40), V(64, 18), V(114, 40), V(64, 62)], Palette.Shade(Palette.Cardboard, 0.2f));
        image.FillPolygon([V(14, 40), V(64, 62), V(64, 118), V(14, 96)], Palette.Cardboard);
        image.FillPolygon([V(64, 62), V(114, 40), V(114, 96), V(64, 118)], Palette.CardboardDark);
        image.FillPolygon([V(34, 31), V(84, 53), V(84, 71), V(34, 49)], Palette.Shade(Palette.Cardboard, 0.5f));
        image.FillPolygon([V(84, 53), V(94, 49), V(94, 67), V(84, 71)], Palette.Shade(Palette.CardboardDark, 0.3f));
        return image;
    }

    static PixelImage PassengerPortrait()
    {
        var image = new PixelImage(Size, Size);
        var skyBlue = Palette.Shade(Palette.ButtonBlue, 0.35f);
        image.FillCircle(V(64, 64), 62, skyBlue);
        // The shoulders reach y 142, beyond the picture's bottom edge, so only the rounded upper
        // corners are seen. The loop at the end trims their sides to the disc.
        image.FillRoundedRect(26, 92, 76, 50, 24, Palette.CarBlue);
        image.FillRoundedRect(56, 80, 16, 18, 6, Palette.Shade(Palette.Skin, -0.1f));
        image.FillCircle(V(64, 56), 30, Palette.Skin);
        // Painted after the face to lie on its upper part; the last two points, at y 38, form the
        // fringe.
        image.FillPolygon([V(34, 52), V(40, 30), V(64, 22), V(88, 30), V(94, 52), V(84, 38), V(48, 38)], Palette.Hair);
        image.FillCircle(V(53, 58), 4, Palette.TextDark);
        image.FillCircle(V(75, 58), 4, Palette.TextDark);
        // Angles 30 to 150 pass through 90, which is straight down, so the arc is a smile with its
        // lowest point at y 78.
        image.StrokeArc(V(64, 64), 14, 4, 30, 150, Palette.TextDark);
        // Keep the portrait round: clear the corners outside the background disc.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (Vector2.Distance(V(x + 0.5f, y + 0.5f), V(64, 64)) > 63f) image.SetPixel(x, y, Palette.Clear);
        return image;
    }

    static PixelImage FlagEnglish()
    {
        const int width = 192, height = 128;
        var image = new PixelImage(width, height);
        var blue = Palette.Hex(0x1F3C88);
        var red = Palette.Hex(0xD22630);
        // Painted from back to front: field, white diagonals, red diagonals, white cross, red
        // cross. Each red line is narrower than the white one beneath, which leaves the white
        // edges: (42 - 26) / 2 = 8 pixels on each side of the upright cross.
        image.FillRect(0, 0, width, height, blue);
        image.DrawLine(V(0, 0), V(width, height), 26, Palette.White);
        image.DrawLine(V(0, height), V(width, 0), 26, Palette.White);
        image.DrawLine(V(0, 0), V(width, height), 9, red);
        image.DrawLine(V(0, height), V(width, 0), 9, red);
        image.FillRect(width / 2f - 21, 0, 42, height, Palette.White);
        image.FillRect(0, height / 2f - 21, width, 42, Palette.White);
        image.FillRect(width / 2f - 13, 0, 26, height, red);
        image.FillRect(0, height / 2f - 13, width, 26, red);
        return image;
    }

    static PixelImage FlagPersian()
    {
        const int width = 192, height = 128;
        var image = new PixelImage(width, height);
        var green = Palette.Hex(0x239F40);
        var red = Palette.Hex(0xDA0000);
        // Whole-pixel bands, so the stripes meet without a seam.
        float band = MathF.Round(height / 3f);
        image.FillRect(0, 0, width, band, green);
        image.FillRect(0, band, width, band, Palette.White);
        // The last stripe takes what is left: bands of 43, 43 and 128 - 86 = 42 fill the height
        // exactly.
        image.FillRect(0, 2 * band, width, height - 2 * band, red);
        var centre = V(width / 2f, height / 2f);
        // The left and right arcs stop 10 degrees short of the vertical on each side, leaving gaps
        // at top and bottom for the upright line, which reaches 3 beyond the arcs' radius.
        image.StrokeArc(centre, 14, 4, 100, 260, red);
        image.StrokeArc(centre, 14, 4, -80, 80, red);
        image.DrawLine(centre - V(0, 17), centre + V(0, 17), 4, red);
        return image;
    }

    static void BackArrow(PixelImage image)
    {
        // The three strokes share the point (30, 64), so the shaft and both barbs meet at the tip.
        image.DrawLine(V(30, 64), V(100, 64), 18, Palette.White);
        image.DrawLine(V(30, 64), V(62, 32), 18, Palette.White);
        image.DrawLine(V(30, 64), V(62, 96), 18, Palette.White);
    }

    /// <summary>Three quarters of a ring with an arrow head where it ends; counter-clockwise is the mirror image.</summary>
    static void CurvedArrow(PixelImage image, bool clockwise)
    {
        var centre = V(64, 68);
        // Degrees, as StrokeArc takes them: -30 to 240 is 270 degrees, with the gap at the upper
        // right.
        const float radius = 38f, from = -30f, to = 240f;
        // Drawn on a scratch image so that the loop below can copy it either straight or mirrored.
        var arrow = new PixelImage(Size, Size);
        arrow.StrokeArc(centre, radius, 16, from, to, Palette.White);
        var end = Dir(to * Rotations.DegToRad);
        var tip = centre + radius * end;
        // The ring's end direction turned a quarter clockwise, which is the way the stroke is
        // travelling there. At 240 degrees it points right and slightly up.
        var along = V(-end.Y, end.X);
        // The head's base spans 44 across the 16 wide ring, and its point lies 28 further along.
        arrow.FillPolygon([tip + end * 22f, tip - end * 22f, tip + along * 28f], Palette.White);
        // Mirroring sends column 0 to 127. The copy writes each pixel of the target, clear ones
        // included, so anything painted on it earlier is lost.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                image.SetPixel(clockwise ? x : Size - 1 - x, y, arrow.GetPixel(x, y));
    }

    static void Gear(PixelImage image)
    {
        const int teeth = 8;
        var centre = V(64, 64);
        Span<Vector2> outline = stackalloc Vector2[teeth * 4];
        for (int i = 0; i < teeth; i++)
        {
            float angle = i * 2f * MathF.PI / teeth;
            float step = MathF.PI / teeth;
            // Four points for each tooth, in order round the outline: root, tip, tip, root. With a
            // step of 22.5 degrees, tooth 0 has its tips at -9 and 9 and its roots at about -17
            // and 17; tooth 1 starts at about 28, and the space between is the valley.
            outline[i * 4] = centre + 40f * Dir(angle - step * 0.75f);
            outline[i * 4 + 1] = centre + 56f * Dir(angle - step * 0.4f);
            outline[i * 4 + 2] = centre + 56f * Dir(angle + step * 0.4f);
            outline[i * 4 + 3] = centre + 40f * Dir(angle + step * 0.75f);
        }
        image.FillPolygon(outline, Palette.White);
        // The hole has to be cut after the fill. It is erased to clear, not painted, so the
        // background shows through whatever the tint.
        image.EraseCircle(centre, 18);
    }

    static void Speaker(PixelImage image, bool on)
    {
        image.FillPolygon([V(14, 48), V(38, 48), V(66, 22), V(66, 106), V(38, 80), V(14, 80)], Palette.White);
        if (on)
        {
            // Both waves are centred on the cone's mouth at x 66 and open 50 degrees either side
            // of straight right.
            image.StrokeArc(V(66, 64), 22, 9, -50, 50, Palette.White);
            image.StrokeArc(V(66, 64), 42, 9, -50, 50, Palette.White);
        }
        else
        {
            // The cross takes the space of the waves, so the speaker stays in place when the sound
            // is switched.
            image.DrawLine(V(80, 46), V(114, 82), 10, Palette.White);
            image.DrawLine(V(80, 82), V(114, 46), 10, Palette.White);
        }
    }

    static void Star(PixelImage image)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            // The centre is 4 below the middle because the top tip reaches 58 up while the lowest
            // tips reach only about 47 down; the star then spans y 10 to 115.
            points[i] = V(64, 68) + (i % 2 == 0 ? 58f : 24f) * Dir(angle);
        }
        image.FillPolygon(points, Palette.White);
    }

    // An open door with an arrow leaving through it.
    static void Door(PixelImage image)
    {
        image.FillRoundedRect(18, 12, 14, 104, 4, Palette.White);
        image.FillRoundedRect(18, 12, 60, 14, 4, Palette.White);
        image.FillRoundedRect(18, 102, 60, 14, 4, Palette.White);
        image.FillPolygon([V(32, 20), V(66, 32), V(66, 110), V(32, 108)], Palette.White);
        // The shaft starts inside the door leaf and ends inside the arrow head, so the white
        // shapes join without a gap.
        image.DrawLine(V(62, 64), V(104, 64), 14, Palette.White);
        image.FillPolygon([V(122, 64), V(96, 40), V(96, 88)], Palette.White);
    }

    static void Wrench(PixelImage image)
    {
        image.DrawLine(V(34, 94), V(84, 44), 20, Palette.White);
        image.FillCircle(V(30, 98), 16, Palette.White);
        image.FillCircle(V(90, 38), 30, Palette.White);
        // Runs after the handle and head are painted, since it cuts the jaw by clearing pixels
        // already drawn.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (InJaw(x, y)) image.SetPixel(x, y, Palette.Clear);
    }

    // The wrench's open jaw: a notch cut into its head, pointing up and to the right.
    static bool InJaw(int x, int y)
    {
        // Measured from the pixel's centre to the head's centre, then split into a distance along
        // the jaw and one across it. Pixel (100, 27) gives (10.5, -10.5): about 15 along and 0
        // across, so it is cut.
        var offset = V(x + 0.5f, y + 0.5f) - V(90, 38);
        var along = Vector2.Dot(offset, Vector2.Normalize(V(1, -1)));
        var across = Vector2.Dot(offset, Vector2.Normalize(V(1, 1)));
        // There is no outer limit along the jaw, so the notch runs out through the head's rim. The
        // lower limit keeps the cut off the handle's side, and 11 each way makes it 22 wide.
        return along > 2f && MathF.Abs(across) < 11f;
    }

    static void Brush(PixelImage image)
    {
        image.DrawLine(V(96, 18), V(58, 64), 16, Palette.White);
        image.FillRoundedRect(40, 58, 34, 22, 6, Palette.White);
        image.FillPolygon([V(36, 76), V(70, 86), V(58, 112), V(18, 118), V(26, 96)], Palette.White);
    }

    static void CheckeredFlag(PixelImage image)
    {
        image.FillRoundedRect(16, 10, 10, 110, 4, Palette.White);
        const float left = 30f, top = 14f, cell = 18f;
        // Cells whose row and column add up to an even number are filled, starting with the top
        // left. Five by four cells of 18 cover x 30 to 120 and y 14 to 86.
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 5; column++)
                if ((row + column) % 2 == 0) image.FillRect(left + column * cell, top + row * cell, cell, cell, Palette.White);
        // Thin lines close the outline where clear cells meet the top, bottom and right edges; on
        // the left stands the pole.
        image.FillRect(left, top, 5 * cell, 3, Palette.White);
        image.FillRect(left, top + 4 * cell - 3, 5 * cell, 3, Palette.White);
        image.FillRect(left + 5 * cell - 3, top, 3, 4 * cell, Palette.White);
    }

    static void FourTiles(PixelImage image)
    {
        image.FillRoundedRect(14, 14, 44, 44, 12, Palette.White);
        image.FillRoundedRect(70, 14, 44, 44, 12, Palette.White);
        image.FillRoundedRect(14, 70, 44, 44, 12, Palette.White);
        // The circle has the centre a fourth tile would have, 70 + 44 / 2 = 92, and is slightly
        // wider than the tiles.
        image.FillCircle(V(92, 92), 24, Palette.White);
    }

    /// <summary>
    /// Takes radians, whereas StrokeArc takes degrees; with y down, -pi / 2 points up.
    /// </summary>
    static Vector2 Dir(float angle) => V(MathF.Cos(angle), MathF.Sin(angle));
}
