namespace Brindle.Engine;

/// <summary>
/// One language's entries as read from its file, with its texts already shaped
/// for the renderer when the language is written right to left, so a lookup
/// during play costs nothing.
/// </summary>
internal sealed class TranslationTable
{
    TranslationTable(string path, Dictionary<string, string> entries, bool rightToLeft)
    {
        Path = path;
        Entries = entries;
        RightToLeft = rightToLeft;
        Texts = rightToLeft
            ? entries.ToDictionary(entry => entry.Key, entry => PersianShaper.Shape(entry.Value))
            : entries;
    }

    public string Path { get; }
    public bool RightToLeft { get; }

    /// <summary>The entries as written: assets are read from here.</summary>
    public Dictionary<string, string> Entries { get; }

    /// <summary>The entries as the renderer needs them.</summary>
    public Dictionary<string, string> Texts { get; }

    /// <summary>Reads a table; null (with the reason in the log) when the file cannot be used at all.</summary>
    public static TranslationTable? Load(string path, Log log)
    {
        if (!JsonAsset.TryLoad(path, EngineAssetTypes.Default.TranslationEntries, out var read, out var error))
        {
            log.Error(error);
            return null;
        }

        var entries = new Dictionary<string, string>();
        foreach (var (id, text) in read)
        {
            if (text is null)
                log.Error($"Asset {path}, {id}: null is not a text; write the text in double quotes, or remove the entry.");
            else
                entries[id] = text;
        }

        entries.TryGetValue(LocalizationPackage.AlignmentId, out var alignment);
        if (alignment is not ("LTR" or "RTL"))
            log.Error($"Asset {path}, {LocalizationPackage.AlignmentId}: must be \"LTR\" or \"RTL\", not {(alignment is null ? "missing" : $"\"{alignment}\"")}; the language is read as left to right.");

        return new TranslationTable(path, entries, alignment == "RTL");
    }
}
