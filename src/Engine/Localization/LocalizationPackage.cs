namespace Brindle.Engine;

/// <summary>
/// The game's translations: one table per language, read from
/// <c>localization/CODE.json</c> under the assets folder (entries of text id to
/// text, plus the writing direction under <see cref="AlignmentId"/> and assets
/// such as <see cref="FontAsset"/>). Texts of a right-to-left language come back
/// shaped for a left-to-right renderer. English is the start language and the
/// fallback for a text id another language lacks. After each switch every live
/// component that is an <see cref="ILanguageListener"/> is told; it reads
/// <see cref="CurrentLanguage"/>.
/// </summary>
public sealed class LocalizationPackage
{
    public const string English = "EN";
    public const string AlignmentId = "LANGUAGE_ALLIGNMENT";
    public const string FontAsset = "font";

    readonly Runtime _runtime;
    readonly Dictionary<string, TranslationTable> _tables = new();
    readonly HashSet<(string Language, string Id)> _reportedMissing = new();

    public LocalizationPackage(Runtime runtime, string assetsFolder)
    {
        _runtime = runtime;
        Folder = Path.Combine(assetsFolder, "localization");
        LoadTables();
        if (!_tables.ContainsKey(English))
            runtime.Log.Error($"Localization: no usable English table in {Folder}; English is every language's fallback, so missing texts show their text ids.");
    }

    public string Folder { get; }

    /// <summary>The language code, two upper-case letters such as "EN" or "FA".</summary>
    public string CurrentLanguage { get; private set; } = English;

    public bool IsRightToLeft => _tables.TryGetValue(CurrentLanguage, out var table) && table.RightToLeft;

    /// <summary>Raised after each switch, after the components have heard of it, with the new code.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>Switches to the language of that code (any letter case); false, with an error in the log, when it has no table.</summary>
    public bool SetLanguage(string code)
    {
        var wanted = code.Trim().ToUpperInvariant();
        if (!_tables.ContainsKey(wanted))
        {
            _runtime.Log.Error($"Localization: no table for language '{code}'; the language stays {CurrentLanguage}. Add {Path.Combine(Folder, wanted + ".json")} to offer it.");
            return false;
        }

        CurrentLanguage = wanted;
        _runtime.Broadcast<ILanguageListener>(listener => listener.ChangedLanguage());
        LanguageChanged?.Invoke(wanted);
        return true;
    }

    /// <summary>The text of that id in the current language, ready to draw; else the English text; else the id itself.</summary>
    public string GetText(string id) => TableWith(id) is { } table ? table.Texts[id] : id;

    /// <summary>
    /// The text of that id as <see cref="GetText"/> finds it, but as written (unshaped, in reading order), to build a
    /// line around a player's text or a number; draw such a line through <see cref="ShapeLine"/>.
    /// </summary>
    public string GetWrittenText(string id) => TableWith(id) is { } table ? table.Entries[id] : id;

    /// <summary>
    /// A line built of written texts, numbers and what the player typed (a level's name), ready to draw: shaped
    /// and ordered in the current language's direction, so a Persian name reads right in an English line too.
    /// </summary>
    public string ShapeLine(string written) => PersianShaper.Shape(written, IsRightToLeft);

    /// <summary>The table that holds the id: the current language's, else the English one; null (logged once) when neither does.</summary>
    TranslationTable? TableWith(string id)
    {
        _tables.TryGetValue(CurrentLanguage, out var current);
        if (current is not null && current.Texts.ContainsKey(id)) return current;

        if (CurrentLanguage != English && _tables.TryGetValue(English, out var english) && english.Texts.ContainsKey(id))
        {
            ReportMissingOnce(id, $"Localization: text id {id} is missing from {CurrentLanguage}; the English text is shown. Add it to {current?.Path}.");
            return english;
        }

        ReportMissingOnce(id, $"Localization: text id {id} is in no table; the id itself is shown. Add it to the tables in {Folder}.");
        return null;
    }

    /// <summary>The current language's asset of that name (a font name, for instance), or null when it has none.</summary>
    public string? GetAsset(string name) =>
        _tables.TryGetValue(CurrentLanguage, out var table) && table.Entries.TryGetValue(name, out var asset) ? asset : null;

    void LoadTables()
    {
        if (!Directory.Exists(Folder))
        {
            _runtime.Log.Error($"Localization: the folder {Folder} is missing; it must hold one CODE.json table per language.");
            return;
        }

        foreach (var path in Directory.GetFiles(Folder, "*.json").Order(StringComparer.Ordinal))
        {
            var table = TranslationTable.Load(path, _runtime.Log);
            if (table is not null) _tables[Path.GetFileNameWithoutExtension(path).ToUpperInvariant()] = table;
        }
    }

    void ReportMissingOnce(string id, string line)
    {
        if (_reportedMissing.Add((CurrentLanguage, id))) _runtime.Log.Error(line);
    }
}
