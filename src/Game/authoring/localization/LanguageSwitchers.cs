using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>The language button's selector, with the game's two languages: English first, then Persian.</summary>
public static class LanguageSwitchers
{
    public static List<LanguageData> Languages() =>
    [
        new LanguageData { code = "EN", name = "English", flag = PictureNames.FlagEN },
        new LanguageData { code = "FA", name = PersianShaper.Shape("فارسی"), flag = PictureNames.FlagFA },
    ];

    /// <summary>A selector on the button's object, showing the language on the flag image and the name label, cycling on each click.</summary>
    public static LanguageSwitcher Add(LocalizationPackage localization, Button button, Image flag, Label name)
    {
        var switcher = button.GameObject.AddComponent<LanguageSwitcher>();
        switcher.localization = localization;
        switcher.languageInfos = Languages();
        switcher.languageFlagPreview = flag;
        switcher.languageNamePreview = name;
        button.OnClick.AddListener(switcher.SelectNextLanguage);
        return switcher;
    }
}
