using System.Text;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The player's own levels: one file each, in the shipped level format, in the user's data
/// folder ($XDG_DATA_HOME/brindle-car/levels). A level's name is its file's name, so a name
/// is kept to what every file system takes and can never reach outside the folder.
/// </summary>
public sealed class UserLevels(string folder)
{
    public const int MaxNameLength = 40;

    /// <summary>How many "name 2", "name 3" ... an import tries before it gives up.</summary>
    const int MaxNameSuffix = 99;

    public string Folder { get; } = folder;

    public static string DefaultFolder() =>
        Path.Combine(Path.GetDirectoryName(AnalyticsReporter.DefaultPath(GameSession.GameFolderName))!, "levels");

    public string PathOf(string name) => Path.Combine(Folder, name + ".json");

    /// <summary>Why <paramref name="name"/> cannot name a level of the player's, or null when it can.</summary>
    public static string? NameRefusal(string name)
    {
        if (name.Length == 0) return "the level has no name; give it one of letters, digits, spaces, '-' or '_'.";
        if (name.Length > MaxNameLength) return $"the level's name is {name.Length} characters long; keep it to {MaxNameLength}.";
        if (name.Trim() != name) return $"the level's name '{name}' starts or ends with a space; take the space away.";
        foreach (char c in name)
        {
            if (!(char.IsLetterOrDigit(c) || c is ' ' or '-' or '_'))
                return $"the level's name '{name}' holds '{c}'; a name is made of letters, digits, spaces, '-' and '_'.";
        }
        return null;
    }

    /// <summary>
    /// Adds a level: under its own name, or the first free "name 2", "name 3" ... when another
    /// level has it. The same level twice is kept once. Null when saved, else why not.
    /// </summary>
    public string? Import(LevelDesign design, out string savedAs)
    {
        string baseName = design.name;
        savedAs = baseName;
        string text = JsonAsset.ToJson(design);
        for (int suffix = 1; suffix <= MaxNameSuffix; suffix++)
        {
            string name = suffix == 1 ? baseName : NameWithSuffix(baseName, suffix);
            string path = PathOf(name);
            if (File.Exists(path))
            {
                if (SameLevel(path)) { savedAs = name; return null; }
                continue;
            }
            design.name = name;
            savedAs = name;
            return Save(design);
        }
        design.name = baseName;
        return $"My levels already holds {MaxNameSuffix} levels named after '{baseName}'; rename or delete some first.";

        bool SameLevel(string path)
        {
            if (!LevelDesignLoader.TryLoad(path, out var saved, out _)) return false;
            saved!.name = baseName;
            return JsonAsset.ToJson(saved) == text;
        }
    }

    /// <summary>Writes the level beside its file, flushes it and renames it over, so a crash keeps the old one.</summary>
    public string? Save(LevelDesign design)
    {
        string path = PathOf(design.name);
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(JsonAsset.ToJson(design)));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { } // the line below says the save failed
            return $"Could not save the level to {path}: {e.Message}";
        }
    }

    /// <summary>The first of "name", "name 2", "name 3" ... that no level in the folder has, so a new level never saves over another.</summary>
    public string FreeName(string baseName)
    {
        for (int suffix = 1; suffix < MaxNameSuffix; suffix++)
        {
            string name = suffix == 1 ? baseName : NameWithSuffix(baseName, suffix);
            if (!File.Exists(PathOf(name))) return name;
        }
        return NameWithSuffix(baseName, MaxNameSuffix);
    }

    /// <summary>The names of the levels in the folder, in order; none when it does not exist yet.</summary>
    public List<string> Names() =>
        Directory.Exists(Folder)
            ? Directory.EnumerateFiles(Folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.OrdinalIgnoreCase).ToList()
            : [];

    /// <summary>The level of that name, or null with the loader's line when its file does not load.</summary>
    public LevelDesign? Load(string name, out string error) =>
        LevelDesignLoader.TryLoad(PathOf(name), out var design, out error) ? design : null;

    /// <summary>Gives a level a new name: saved under it first, then the old file removed. Null when renamed, else why not.</summary>
    public string? Rename(string name, string newName)
    {
        if (NameRefusal(newName) is { } refusal) return refusal;
        if (File.Exists(PathOf(newName))) return $"My levels already holds a level named '{newName}'; choose another name.";
        if (Load(name, out string error) is not { } design) return error;
        design.name = newName;
        if (Save(design) is { } saveError) return saveError;
        return Delete(name);
    }

    /// <summary>Removes a level's file; null when it is gone, else why not.</summary>
    public string? Delete(string name)
    {
        try
        {
            File.Delete(PathOf(name));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Could not delete {PathOf(name)}: {e.Message}";
        }
    }

    // Cut the name first so the suffix always fits the length limit.
    static string NameWithSuffix(string name, int suffix)
    {
        string tail = " " + suffix;
        return name[..Math.Min(name.Length, MaxNameLength - tail.Length)].TrimEnd() + tail;
    }
}
