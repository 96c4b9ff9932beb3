using Brindle.Engine;

/// <summary>
/// The language button's selector: restores the player's language when its scene starts,
/// cycles through <see cref="languageInfos"/> on each press, shows the language's flag and
/// name, and remembers the choice under <see cref="CurrentLanguageKey"/>.
/// </summary>
public sealed class LanguageSwitcher : Component
{
    public const string CurrentLanguageKey = "CURRENT_LANGUAGE";

    /// <summary>In cycling order; the first is the language of a player who never chose one.</summary>
    public List<LanguageData> languageInfos = new();
    public Image? languageFlagPreview;
    public Label? languageNamePreview;
    public LocalizationPackage? localization;

    protected override void Start() => LoadLanguage();

    public void SelectNextLanguage()
    {
        if (localization is null) return;
        int found = IndexOf(localization.CurrentLanguage);
        if (found < 0)
        {
            Log.Error("Selecting Next Language failed.");
            return;
        }

        var next = languageInfos[(found + 1) % languageInfos.Count];
        if (!localization.SetLanguage(next.code)) return;
        if (!DisplayLanguageFlag(next.flag, next.name)) return;

        string code = TwoLetters(next.code);
        Runtime.Prefs.SetString(CurrentLanguageKey, code);
        Runtime.Prefs.Save();
        Log.Info("Language switched to " + code);
    }

    /// <summary>Switches to the stored choice (the first language when there is none) and shows it.</summary>
    public void LoadLanguage()
    {
        if (localization is null)
        {
            Log.Error($"LanguageSwitcher on {Name} has no localization package; give it the session's package.");
            return;
        }
        if (languageInfos.Count > 0)
            localization.SetLanguage(Runtime.Prefs.GetString(CurrentLanguageKey, TwoLetters(languageInfos[0].code)));

        int found = IndexOf(localization.CurrentLanguage);
        if (found < 0)
        {
            Log.Error("currentLanguage is not found in languageInfos.");
            return;
        }
        DisplayLanguageFlag(languageInfos[found].flag, languageInfos[found].name);
    }

    bool DisplayLanguageFlag(string flag, string name)
    {
        if (languageFlagPreview is null)
        {
            Log.Error("Language flag preview is null.");
            return false;
        }
        languageFlagPreview.Picture = flag;

        if (languageNamePreview is null)
        {
            Log.Error("Language name preview is null.");
            return false;
        }
        languageNamePreview.Text = name;
        return true;
    }

    int IndexOf(string code) =>
        languageInfos.FindIndex(language => string.Equals(language.code, code, StringComparison.OrdinalIgnoreCase));

    static string TwoLetters(string code) => code.ToUpperInvariant();
}
