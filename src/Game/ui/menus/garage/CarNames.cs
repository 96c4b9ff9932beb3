using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The words the catalogue gives a car, in the language on screen: its title (written in both
/// languages in the catalogue) and the names of its paints and kits (English names, each with a
/// text id ITEM_ plus the name in capitals, spaces as underscores).
/// </summary>
public static class CarNames
{
    public static string Title(Data.Car car, LocalizationPackage? localization) =>
        localization is { IsRightToLeft: true } ? PersianShaper.Shape(car.m_Title) : car.m_EnglishTitle;

    public static string ItemTextId(string name) => "ITEM_" + name.Trim().ToUpperInvariant().Replace(' ', '_');

    public static string Item(string name, LocalizationPackage? localization) =>
        localization is null ? name : localization.GetText(ItemTextId(name));
}
