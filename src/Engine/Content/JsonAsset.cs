using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Brindle.Engine;

/// <summary>
/// Loads a data asset from a JSON file. The file names the public fields of the
/// class exactly as written in C#; comments and trailing commas are allowed,
/// and a field the class does not have is an error, so a misspelt name never
/// goes unnoticed. Nothing is thrown: a failure comes back as one line naming
/// the file, the place and what to fix. The type's reading comes from a context generated
/// when the program is compiled (<see cref="EngineAssetTypes"/>, the game's own), with those rules.
/// </summary>
public static class JsonAsset
{
    static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Far more than any asset of the game; a level edited to hold more would not start in time anyway.</summary>
    const int MaxFileBytes = 4 << 20;

    // What is written must read back through the options above: fields, and no computed properties.
    static readonly JsonSerializerOptions WriterOptions = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
    };

    public static bool TryLoad<T>(string path, JsonTypeInfo<T> type, [NotNullWhen(true)] out T? asset, out string error) where T : class
    {
        asset = null;
        string text;
        try
        {
            text = BoundedFile.ReadText(path, MaxFileBytes);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            error = $"Asset {path}: the file is missing; the game expects it at this path.";
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"Asset {path}: the file could not be read: {ex.Message}";
            return false;
        }

        return TryParse(path, text, type, out asset, out error);
    }

    /// <summary>The asset as compact JSON that <see cref="TryParse"/> reads back to an equal asset.</summary>
    public static string ToJson<T>(T asset) where T : class => JsonSerializer.Serialize(asset, WriterOptions);

    /// <summary>Reads an asset from text; <paramref name="path"/> names where the text came from in the messages.</summary>
    public static bool TryParse<T>(string path, string text, JsonTypeInfo<T> type, [NotNullWhen(true)] out T? asset, out string error) where T : class
    {
        asset = null;

        // Syntax is checked on its own first so a broken file gets a syntax
        // message rather than whatever the deserializer makes of it.
        try
        {
            using var document = JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException ex)
        {
            error = Describe(path, ex, $"the text is not valid JSON ({ReasonOf(ex).TrimEnd('.')}); check for a missing or extra comma, bracket, brace or quote there.");
            return false;
        }

        try
        {
            asset = JsonSerializer.Deserialize(text, type);
        }
        catch (JsonException ex)
        {
            error = Describe(path, ex, Explain(ex, typeof(T)));
            return false;
        }

        if (asset == null)
        {
            error = $"Asset {path}: the file holds null; it must hold one {{ ... }} object with the fields of {typeof(T).Name}.";
            return false;
        }

        error = "";
        return true;
    }

    static string Describe(string path, JsonException ex, string reason)
    {
        // The reader counts lines from 0; authors count from 1.
        var line = ex.LineNumber is { } number ? $"line {number + 1}" : "unknown line";
        var place = string.IsNullOrEmpty(ex.Path) ? "" : $", {ex.Path}";
        return $"Asset {path} ({line}{place}): {reason}";
    }

    static string Explain(JsonException ex, Type assetType)
    {
        var reason = ReasonOf(ex);
        const string conversion = "The JSON value could not be converted to ";
        if (reason.StartsWith(conversion, StringComparison.Ordinal))
        {
            var target = reason[conversion.Length..].TrimEnd('.');
            return $"the value has the wrong type: the field needs {FriendlyName(target)}.";
        }

        if (reason.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
            return $"{reason} Field names are case-sensitive and must match the class exactly (for example m_Title); check the spelling or remove the field.";

        if (reason.StartsWith("Duplicate property", StringComparison.Ordinal))
            return "the field is written twice; keep one of them.";

        if (reason.Contains("doesn't allow setting null values", StringComparison.Ordinal))
            return "null is not allowed here; give a value or leave the field out to keep its default.";

        return $"{reason} (while reading {assetType.Name}).";
    }

    static string FriendlyName(string typeName) => typeName switch
    {
        "System.Int32" => "a whole number",
        "System.Single" or "System.Double" => "a number",
        "System.Boolean" => "true or false",
        "System.String" => "text in double quotes",
        _ when typeName.StartsWith("System.Collections.Generic.List", StringComparison.Ordinal) => "a list in [ ... ]",
        _ => $"a {{ ... }} object of type {typeName}",
    };

    /// <summary>The exception's own words, without the position it appends (we report that ourselves).</summary>
    static string ReasonOf(JsonException ex)
    {
        var message = ex.Message;
        foreach (var marker in new[] { " Path: ", " LineNumber: " })
        {
            var at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0)
                message = message[..at];
        }
        return message.TrimEnd();
    }
}
