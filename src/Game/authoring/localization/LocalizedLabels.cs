using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// Makes a label follow the language: its text comes from the text id, its font and writing
/// side from the current language, and it refreshes on every switch. For a label built with
/// <see cref="UiKit.Text"/> or any object holding a <see cref="Label"/> or a <see cref="TextMesh"/>.
/// </summary>
public static class LocalizedLabels
{
    /// <summary>
    /// Author the label as it reads in English (left, right or centred); in Persian a left or
    /// right label moves to the right. Sizes per language go in the result's languageFontSizes.
    /// </summary>
    public static LocalizedText Add(LocalizationPackage localization, GameObject labelObject, string textId)
    {
        var localized = labelObject.AddComponent<LocalizedText>();
        localized.localization = localization;
        localized.textId = textId;
        localized.SetLocalizedText();
        return localized;
    }
}
