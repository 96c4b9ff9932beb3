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
    public static void Add(Pictures pictures, Content content, CarLineup cars)
    {
        for (int i = 0; i < content.m_Cars.Count; i++)
        {
            string name = content.m_Cars[i].m_EnglishTitle;
            if (Missing(pictures, content.m_Cars[i].m_Icon))
                pictures.Add(content.m_Cars[i].m_Icon, () => CarPicture.Render(cars.For(name), 0, 0, IconWidth, IconHeight));
            AddLooks(pictures, i, name, cars);
        }
        if (content.m_Cars.Count == 0) return;
        string dialogCar = content.m_Cars[DialogCar].m_EnglishTitle;
        if (Missing(pictures, content.m_CarColorImage))
            pictures.Add(content.m_CarColorImage, () => ColourChoice(cars.For(dialogCar)));
        if (Missing(pictures, PictureNames.GameIcon))
            pictures.Add(PictureNames.GameIcon, () => GameIcon(cars.For(dialogCar)));
        if (Missing(pictures, content.m_CarLevelImage))
            pictures.Add(content.m_CarLevelImage, () => CarPicture.Render(cars.For(dialogCar), 0, DialogKit, DialogSize, DialogSize));
    }

    /// <summary>The customization tab's items: the car in each paint with its stock kit, and in each kit in each paint.</summary>
    static void AddLooks(Pictures pictures, int car, string name, CarLineup cars)
    {
        for (int paint = 0; paint < CarFileLoader.Paints; paint++)
            for (int kit = 0; kit < CarFileLoader.Kits; kit++)
            {
                int p = paint, k = kit;
                if (Missing(pictures, PictureNames.CarLook(car, p, k)))
                    pictures.Add(PictureNames.CarLook(car, p, k), () => CarPicture.Render(cars.For(name), p, k, IconWidth, IconHeight));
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

    /// <summary>The game's icon drawn outside a run, from the catalogue's starter car in the files under <paramref name="assetsFolder"/>.</summary>
    public static PixelImage GameIcon(string assetsFolder, Log log)
    {
        string starter = "";
        if (JsonAsset.TryLoad(Path.Combine(assetsFolder, "data", "content.json"), GameAssetTypes.Default.Content, out var content, out string error))
            starter = content.m_Cars.Count > DialogCar ? content.m_Cars[DialogCar].m_EnglishTitle : "";
        else log.Error(error);
        return GameIcon(new CarLineup(assetsFolder, log).For(starter));
    }

    /// <summary>The window's and the desktop entry's icon: the starter car on a hill under the sky.</summary>
    static PixelImage GameIcon(CarDesign design)
    {
        var image = new PixelImage(GameIconSize, GameIconSize);
        image.FillRoundedRect(8, 8, 240, 240, 48, Palette.SkyTop);
        image.FillRoundedRect(8, 150, 240, 98, 48, Palette.Grass);
        image.FillRect(8, 150, 240, 40, Palette.Grass);
        image.FillRect(8, 150, 240, 8, Palette.GrassDark);
        CarPicture.Draw(image, design, 0, 0, new Vector2(20, 56), new Vector2(216, 108));
        return image;
    }
}
