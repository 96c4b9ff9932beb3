using System.Reflection;

namespace Brindle.Desktop;

/// <summary>The version and the commit the game was built from, as the build stamps them on the executable.</summary>
public static class GameVersion
{
    /// <summary>For example "Brindle Car 1.0.0 (commit 1a2b3c4d5e6f)".</summary>
    public static string Line { get; } = Describe(typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "");

    static string Describe(string informationalVersion)
    {
        // The SDK writes "1.0.0+<full commit hash>" when it builds from a git checkout.
        int plus = informationalVersion.IndexOf('+');
        string version = plus < 0 ? informationalVersion : informationalVersion[..plus];
        string commit = plus < 0 ? "unknown" : informationalVersion[(plus + 1)..];
        if (commit.Length > 12) commit = commit[..12];
        return $"{Window.WindowSettings.GameName} {(version.Length == 0 ? "0.0.0" : version)} (commit {commit})";
    }
}
