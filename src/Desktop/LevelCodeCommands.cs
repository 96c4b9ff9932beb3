using Brindle.Car.Authoring;
using Brindle.Engine;

namespace Brindle.Desktop;

/// <summary>The command line's share-code verbs: each does its one thing and exits, with no window and no game.</summary>
public static class LevelCodeCommands
{
    /// <summary>Prints the share code of the level file at <paramref name="path"/>.</summary>
    public static int Share(string path, TextWriter output, TextWriter errors)
    {
        // A named pipe would wait for a writer for ever.
        var kind = FileType.Of(path);
        if (kind is not (FileType.Kind.Regular or FileType.Kind.Unknown))
        {
            errors.WriteLine(kind == FileType.Kind.Missing
                ? $"The level file '{path}' does not exist."
                : $"The level file '{path}' is {FileType.Describe(kind)}; --share takes a level's .json file.");
            return Launcher.ExitUsage;
        }
        if (!LevelDesignLoader.TryLoad(path, out var design, out string error))
        {
            errors.WriteLine(error);
            return Launcher.ExitUsage;
        }
        output.WriteLine(LevelShareCode.Encode(design!));
        return Launcher.ExitOk;
    }

    /// <summary>Adds the level of <paramref name="code"/> to the player's own levels.</summary>
    public static int Import(string code, TextWriter output, TextWriter errors, string? folder = null)
    {
        if (!LevelShareCode.TryDecode(code, out var design, out string error))
        {
            errors.WriteLine(error);
            return Launcher.ExitUsage;
        }
        var levels = new UserLevels(folder ?? UserLevels.DefaultFolder());
        if (levels.Import(design!, out string name) is { } saveError)
        {
            errors.WriteLine(saveError);
            return Launcher.ExitFailure;
        }
        output.WriteLine($"Level '{name}' is in My levels: {levels.PathOf(name)}");
        return Launcher.ExitOk;
    }
}
