using System.Diagnostics;

namespace Brindle.Benchmarks;

/// <summary>
/// A project of the repository published as the release ships it (the publish settings live in
/// release/Shipping.props, which the game and the bare window import), for the benchmarks that
/// start the game as a new process.
/// </summary>
public static class PublishedGame
{
    public static readonly string GameProject = Path.Combine("src", "Desktop", "Desktop.csproj");
    public static readonly string BareWindowProject = Path.Combine("bench", "BareWindow", "BareWindow.csproj");

    /// <summary>Publishes into <paramref name="folder"/>; on failure prints the build's log and returns false.</summary>
    public static bool Publish(string projectInRepository, string folder, TextWriter output)
    {
        string project = Path.Combine(RepositoryRoot(), projectInRepository);
        var publish = Process.Start(new ProcessStartInfo("dotnet", ["publish", project, "-c", "Release", "-o", folder, "--nologo", "-v", "quiet"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        string log = publish.StandardOutput.ReadToEnd() + publish.StandardError.ReadToEnd();
        publish.WaitForExit();
        if (publish.ExitCode == 0) return true;
        output.WriteLine($"dotnet publish {project} failed:\n{log}");
        return false;
    }

    /// <summary>The published executable of <paramref name="name"/> in <paramref name="folder"/>.</summary>
    public static string Executable(string folder, string name) =>
        Path.Combine(folder, OperatingSystem.IsWindows() ? name + ".exe" : name);

    static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, GameProject))) return folder.FullName;
        throw new DirectoryNotFoundException($"No {GameProject} above {AppContext.BaseDirectory}: run the benchmark from the repository (dotnet run --project bench/Benchmarks).");
    }
}
