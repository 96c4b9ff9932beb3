using System.Numerics;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The pictures drawn from the car models, under the names the catalogue gives
/// them: each car's garage-button icon, and the purchase dialog's colour and
/// body-kit pictures.
/// </summary>
public static class CarPictures
{
    const int IconWidth = 256;
    const int IconHeight = 128;
    const int DialogSize = 256;
    const int GameIconSize = 256;

    // The purchase dialog shows the starter car: in its four paints, and in its fullest kit.
    const int DialogCar = 0;
    const int DialogKit = 3;

    /// <summary>Names every car picture of the catalogue; each is drawn the first time a screen shows it.</summary>
    public static void Add(Pictures pictures, Content content)
    {
        for (int i = 0; i < content.m_Cars.Count && i < CarLineup.Cars.Length; i++)
        {
            var design = CarLineup.Cars[i];
            if (Missing(pictures, content.m_Cars[i].m_Icon))
                pictures.Add(content.m_Cars[i].m_Icon, () => CarPicture.Render(design, 0, 0, IconWidth, IconHeight));
            AddLooks(pictures, i, design);
        }
        if (Missing(pictures, content.m_CarColorImage))
            pictures.Add(content.m_CarColorImage, () => ColourChoice(CarLineup.Cars[DialogCar]));
        if (Missing(pictures, PictureNames.GameIcon))
            pictures.Add(PictureNames.GameIcon, GameIcon);
        if (Missing(pictures, content.m_CarLevelImage))
            pictures.Add(content.m_CarLevelImage, () => CarPicture.Render(CarLineup.Cars[DialogCar], 0, DialogKit, DialogSize, DialogSize));
    }

    /// <summary>The customization tab's items: the car in each paint with its stock kit, and in each kit in each paint.</summary>
    static void AddLooks(Pictures pictures, int car, CarDesign design)
    {
        for (int paint = 0; paint < design.Paints.Length; paint++)
            for (int kit = 0; kit < design.Kits.Length; kit++)
            {
                int p = paint, k = kit;
                if (Missing(pictures, PictureNames.CarLook(car, p, k)))
                    pictures.Add(PictureNames.CarLook(car, p, k), () => CarPicture.Render(design, p, k, IconWidth, IconHeight));
            }
    }

    static bool Missing(Pictures pictures, string name) => name.Length > 0 && !pictures.Contains(name);

    /// <summary>The car four times, one paint in each quarter.</summary>
    static PixelImage ColourChoice(CarDesign design)
    {
        var image = new PixelImage(DialogSize, DialogSize);
        float half = DialogSize * 0.5f;
        for (int paint = 0; paint < design.Paints.Length; paint++)
        {
            var corner = new Vector2(paint % 2 * half, paint / 2 * half);
            CarPicture.Draw(image, design, paint, 0, corner, new Vector2(half, half));
        }
        return image;
    }

    /// <summary>The window's and the desktop entry's icon: the starter car on a hill under the sky.</summary>
    public static PixelImage GameIcon()
    {
        var design = CarLineup.Cars[DialogCar];
        var image = new PixelImage(GameIconSize, GameIconSize);
        image.FillRoundedRect(8, 8, 240, 240, 48, Palette.SkyTop);
        image.FillRoundedRect(8, 150, 240, 98, 48, Palette.Grass);
        image.FillRect(8, 150, 240, 40, Palette.Grass);
        image.FillRect(8, 150, 240, 8, Palette.GrassDark);
        CarPicture.Draw(image, design, 0, 0, new Vector2(20, 56), new Vector2(216, 108));
        return image;
    }
}
