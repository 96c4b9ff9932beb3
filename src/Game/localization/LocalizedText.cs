using Brindle.Engine;

/// <summary>
/// Fills its label (a screen label or a text mesh on the same object) from a text id, and
/// gives it the current language's font, size and writing side. It refreshes when enabled
/// and after every switch of the language.
/// </summary>
public sealed class LocalizedText : Component, ILanguageListener
{
    public const string LANGUAGE_ALLIGNMENT = LocalizationPackage.AlignmentId;

    public bool text = true;
    public string textId = "";
    public bool font = true;
    public bool alignment = true;
    public List<LanguageFontSize> languageFontSizes = new();
    public LocalizationStrategy? locaclizedText;
    public LocalizationPackage? localization;

    protected override void OnEnable()
    {
        if (localization is not null) ChangedLanguage(localization.CurrentLanguage);
    }

    // Once more before the first frame, for a label added to a live object, whose fields were set after it was enabled.
    protected override void Start()
    {
        if (localization is null)
            Log.Error($"LocalizedText on {Name} has no localization package, so it stays as authored; give it the session's package (LocalizedLabels.Add does).");
        else
            ChangedLanguage(localization.CurrentLanguage);
    }

    // The package's broadcast calls by name and without arguments; the new language is its current one.
    public void ChangedLanguage()
    {
        if (localization is not null) ChangedLanguage(localization.CurrentLanguage);
    }

    void ChangedLanguage(string selectedLanguageCode)
    {
        SetLocalizedText();
        if (locaclizedText is null || localization is null) return;

        if (text) locaclizedText.SetText(localization.GetText(textId));
        if (font && localization.GetAsset(LocalizationPackage.FontAsset) is { } languageFont) locaclizedText.SetFont(languageFont);
        foreach (var size in languageFontSizes)
        {
            if (!string.Equals(size.languageCode, selectedLanguageCode, StringComparison.OrdinalIgnoreCase)) continue;
            locaclizedText.SetFontSize(size.fontsize);
            break;
        }
        if (alignment) locaclizedText.SetAlignment(TowardsSide(locaclizedText.GetAlignment(), localization.GetText(LANGUAGE_ALLIGNMENT)));
    }

    /// <summary>
    /// Finds what this fills: a text mesh beside it wins over a label. Called when the scene is built too, so a
    /// hidden screen's labels wake without allocating; a text mesh added later is still found at the next refresh.
    /// </summary>
    public void SetLocalizedText()
    {
        if (GetComponent<TextMesh>() is { } mesh)
        {
            if (locaclizedText is not LocalizedTextMesh) locaclizedText = new LocalizedTextMesh(mesh);
        }
        else if (locaclizedText is null && GetComponent<Label>() is { } label) locaclizedText = new LocalizedUIText(label);
    }

    /// <summary>Moves a label on the far side of the writing direction to the near side; centred ones stay.</summary>
    static TextAlignment TowardsSide(TextAlignment current, string direction) => (direction, current) switch
    {
        ("LTR", TextAlignment.UpperRight) => TextAlignment.UpperLeft,
        ("LTR", TextAlignment.MiddleRight) => TextAlignment.MiddleLeft,
        ("LTR", TextAlignment.LowerRight) => TextAlignment.LowerLeft,
        ("RTL", TextAlignment.UpperLeft) => TextAlignment.UpperRight,
        ("RTL", TextAlignment.MiddleLeft) => TextAlignment.MiddleRight,
        ("RTL", TextAlignment.LowerLeft) => TextAlignment.LowerRight,
        _ => current,
    };
}
