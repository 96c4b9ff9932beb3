using System.Text.RegularExpressions;

namespace Brindle.Game.Tests;

/// <summary>
/// Gameplay knows nothing of the screens: the screens follow the match through its events
/// and answer pausing through an interface, so no gameplay file names a type of the UI.
/// </summary>
public partial class GameplayLayerTests
{
    [GeneratedRegex(@"^\s*(?:(?:public|internal|sealed|static|abstract|partial)\s+)*(?:class|struct|interface|enum|record)\s+(?<name>\w+)", RegexOptions.Multiline)]
    private static partial Regex TypeDeclaration();

    static string GameFolder(string folder) => Path.Combine(ShippedGame.RepositoryRoot(), "src", "Game", folder);

    [Fact]
    public void No_gameplay_file_names_a_type_of_the_UI()
    {
        var uiTypes = Directory.GetFiles(GameFolder("ui"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => TypeDeclaration().Matches(File.ReadAllText(file)).Select(match => match.Groups["name"].Value))
            .ToHashSet();
        Assert.Contains("InGameUI", uiTypes);

        var named = Directory.GetFiles(GameFolder("gameplay"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => Regex.Matches(File.ReadAllText(file), @"\b\w+\b")
                .Select(word => word.Value)
                .Where(uiTypes.Contains)
                .Distinct()
                .Select(type => $"{Path.GetFileName(file)} names {type}"))
            .ToArray();
        Assert.True(named.Length == 0, string.Join(Environment.NewLine, named));
    }
}
