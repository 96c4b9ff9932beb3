using System.Runtime.CompilerServices;

namespace Brindle.Game.Tests;

/// <summary>
/// One folder under the system's temporary folder for everything the test games write
/// (analytics, ghosts, sounds, and the user's folders); it goes when the test process ends,
/// so no run leaves anything behind, in the temporary folder or in the user's home.
/// </summary>
static class TestRunFolder
{
    static readonly string Root = Directory.CreateTempSubdirectory("brindle-game-tests-").FullName;

    /// <summary>A path in this run's folder that no other game uses; nothing is made there yet.</summary>
    public static string NewPath(string kind, string extension = "") => Path.Combine(Root, $"{kind}-{Guid.NewGuid():N}{extension}");

    // Before any test runs, so a game left on its default folders writes here, not in the user's home.
    [ModuleInitializer]
    internal static void PointTheUserFoldersHere()
    {
        foreach (var variable in new[] { "XDG_CONFIG_HOME", "XDG_DATA_HOME", "XDG_CACHE_HOME" })
            Environment.SetEnvironmentVariable(variable, Path.Combine(Root, variable.ToLowerInvariant()));
        AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveRoot();
    }

    // At exit, a file some thread still holds open must not turn a passed run into a crashed one.
    static void RemoveRoot()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
