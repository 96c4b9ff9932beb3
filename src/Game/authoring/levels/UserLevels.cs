using System.Text;
using Brindle.Car.Data;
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

    /// <summary>The player's best time on the level, beside its file: "best &lt;milliseconds&gt; &lt;level version&gt;".</summary>
    public string BestPathOf(string name) => Path.Combine(Folder, name + ".best.txt");

    /// <summary>The path of the run that verified the level, beside its file, in the ghost format.</summary>
    public string GhostPathOf(string name) => GhostRun.PathFor(Folder, name);

    /// <summary>A best-time file is one short line; anything longer is not ours.</summary>
    const int MaxBestFileBytes = 256;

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

    /// <summary>Adds a shared level as <see cref="Import(LevelDesign, out string)"/> does, with the author ghost its code carried.</summary>
    public string? Import(LevelDesign design, GhostRun? authorGhost, out string savedAs) =>
        Import(design, out savedAs) ?? (authorGhost is null ? null : SaveGhost(authorGhost.For(savedAs, authorGhost.LevelVersion)));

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
    public string? Save(LevelDesign design) => WriteAtomically(PathOf(design.name), JsonAsset.ToJson(design), "the level");

    /// <summary>
    /// The player's best time, in milliseconds, on this very version of the level; null when none
    /// was driven on it (a level changed since has no best).
    /// </summary>
    public int? BestOf(LevelDesign design)
    {
        string path = BestPathOf(design.name);
        if (FileType.Of(path) != FileType.Kind.Regular) return null;
        try
        {
            var words = BoundedFile.ReadText(path, MaxBestFileBytes).Split(' ', StringSplitOptions.TrimEntries);
            return words is ["best", var ms, var version] && version == BestVersionOf(design)
                && int.TryParse(ms, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int time) && time > 0
                ? time : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Keeps a run's time when it beats the best on this version of the level (or is the first).
    /// Null when kept or not better, else why it could not be written.
    /// </summary>
    public string? RecordBest(LevelDesign design, int timeMs)
    {
        if (BestOf(design) is int best && best <= timeMs) return null;
        return WriteAtomically(BestPathOf(design.name), $"best {timeMs} {BestVersionOf(design)}", "the best time");
    }

    // The level's version without its name, so a renamed level keeps its best.
    static string BestVersionOf(LevelDesign design)
    {
        string name = design.name;
        design.name = "";
        try { return LevelFileTrack.VersionOf(design); }
        finally { design.name = name; }
    }

    /// <summary>
    /// The version an author ghost is made on: the level without its name and its par time,
    /// since the run that verifies a level sets its par, and a rename keeps the ghost.
    /// </summary>
    public static string GhostVersionOf(LevelDesign design)
    {
        float par = design.parTime;
        design.parTime = 0f;
        try { return BestVersionOf(design); }
        finally { design.parTime = par; }
    }

    /// <summary>The run that verified this very version of the level; null when there is none, or it is stale or damaged (logged).</summary>
    public GhostRun? AuthorGhostOf(LevelDesign design, Log log) => GhostRun.Load(Folder, design.name, GhostVersionOf(design), log);

    // A ghost file that does not read is left to the delete that follows: the level is unverified without it.
    GhostRun? ReadGhost(string name)
    {
        string path = GhostPathOf(name);
        if (FileType.Of(path) != FileType.Kind.Regular) return null;
        try { return GhostRun.Parse(BoundedFile.ReadText(path, GhostRun.MaxFileBytes), path); }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Keeps the run that verified the level beside it; null when saved, else why not.</summary>
    public string? SaveGhost(GhostRun run) => WriteAtomically(GhostPathOf(run.Level), run.ToText(), "the author ghost");

    string? WriteAtomically(string path, string text, string what)
    {
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(text));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Could not save {what} to {path}: {e.Message}";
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
        if (File.Exists(BestPathOf(name)))
        {
            try { File.Move(BestPathOf(name), BestPathOf(newName), overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"Could not keep the best time of '{name}': {e.Message}"; }
        }
        // The ghost names its level inside, so it is written again under the new name.
        if (ReadGhost(name) is { } ghost && SaveGhost(ghost.For(newName, ghost.LevelVersion)) is { } ghostError) return ghostError;
        return Delete(name);
    }

    /// <summary>Removes a level's file, its best time and its author ghost; null when they are gone, else why not.</summary>
    public string? Delete(string name)
    {
        try
        {
            File.Delete(PathOf(name));
            File.Delete(BestPathOf(name));
            File.Delete(GhostPathOf(name));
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
