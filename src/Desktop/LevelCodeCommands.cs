using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Desktop;

/// <summary>The command line's share-code verbs: each does its one thing and exits, with no window and no game.</summary>
public static class LevelCodeCommands
{
    /// <summary>Prints the share code of the level file at <paramref name="path"/>.</summary>
    public static int Share(string path, TextWriter output, TextWriter errors)
    {
        if (ReadFile(path, "--share", out var design) is { } error)
        {
            errors.WriteLine(error);
            return Launcher.ExitUsage;
        }
        output.WriteLine(LevelShareCode.Encode(design!, AuthorGhostOf(path, design!, new Log(TextWriter.Null, errors))));
        return Launcher.ExitOk;
    }

    /// <summary>The level of a share code or of a level file, as --level names it, with a code's author ghost; null when it loads, else its one line.</summary>
    public static string? ReadLevel(string source, out LevelDesign? design, out GhostRun? codeGhost)
    {
        codeGhost = null;
        if (source.StartsWith(LevelShareCode.Prefix, StringComparison.Ordinal))
            return LevelShareCode.TryDecode(source, out design, out codeGhost, out string error) ? null : error;
        return ReadFile(source, "--level", out design);
    }

    /// <summary>The author ghost of a level that --level read from a file: beside the file, as My levels keeps it.</summary>
    public static GhostRun? AuthorGhostOf(string source, LevelDesign design, Log log) =>
        source.StartsWith(LevelShareCode.Prefix, StringComparison.Ordinal)
            ? null
            : new UserLevels(Path.GetDirectoryName(Path.GetFullPath(source))!).AuthorGhostOf(design, log);

    static string? ReadFile(string path, string option, out LevelDesign? design)
    {
        design = null;
        // A named pipe would wait for a writer for ever.
        var kind = FileType.Of(path);
        if (kind is not (FileType.Kind.Regular or FileType.Kind.Unknown))
            return kind == FileType.Kind.Missing
                ? $"The level file '{path}' does not exist."
                : $"The level file '{path}' is {FileType.Describe(kind)}; {option} takes a level's .json file.";
        return LevelDesignLoader.TryLoad(path, out design, out string error) ? null : error;
    }

    /// <summary>Adds the level of <paramref name="code"/> to the player's own levels.</summary>
    public static int Import(string code, TextWriter output, TextWriter errors, string? folder = null)
    {
        if (!LevelShareCode.TryDecode(code, out var design, out var ghost, out string error))
        {
            errors.WriteLine(error);
            return Launcher.ExitUsage;
        }
        var levels = new UserLevels(folder ?? UserLevels.DefaultFolder());
        if (levels.Import(design!, ghost, out string name) is { } saveError)
        {
            errors.WriteLine(saveError);
            return Launcher.ExitFailure;
        }
        output.WriteLine($"Level '{name}' is in My levels: {levels.PathOf(name)}");
        return Launcher.ExitOk;
    }
}
