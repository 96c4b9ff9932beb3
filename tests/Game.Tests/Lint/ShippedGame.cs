/*
 * Collects names that exist and references to names, so that ShippedNamesTests can compare each
 * list with its set; nothing is judged here. The private constructor does all the work once: it
 * starts each registered scene and walks its objects and stacked screens, reads the content data,
 * searches the source under src/Game with regular expressions, and finds static ScreenKey fields
 * by reflection. The sets compare ordinally, so a difference in letter case makes a different
 * name.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Brindle.Car;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>
/// Everything the shipped game names, gathered once: what its scenes and their stacked screens
/// hold when built, what its code asks for by a written name, and what its data refers to; and
/// what exists to answer those names.
/// </summary>
sealed class ShippedGame
{
    /// <summary>
    /// Built on first use and then shared, because walking all the scenes is slow work to repeat.
    /// If the constructor throws, its users see a TypeInitializationException with the real error
    /// inside.
    /// </summary>
    public static readonly ShippedGame Instance = new();

    /// <summary>A name asked for, and where it was asked for, so a failure says where to look.</summary>
    public sealed record Reference(string Name, string Where);

    public HashSet<string> Pictures { get; } = new(StringComparer.Ordinal);
    public HashSet<string> TextIds { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Templates { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Scenes { get; } = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds only templates that some scene's screen stack lists, not every registered template, so
    /// a screen no scene can open is missing from it.
    /// </summary>
    public HashSet<string> ScreenTemplates { get; } = new(StringComparer.Ordinal);
    public HashSet<string> MusicPlayerSounds { get; } = new(StringComparer.Ordinal);
    public HashSet<string> SoundGallerySounds { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// These are lists, not sets, so a name missing in two places is reported at both.
    /// </summary>
    public List<Reference> PictureReferences { get; } = new();
    public List<Reference> TextIdReferences { get; } = new();
    public List<Reference> TemplateReferences { get; } = new();
    public List<Reference> SceneReferences { get; } = new();
    public List<Reference> ScreenReferences { get; } = new();
    public List<Reference> MusicPlayerSoundReferences { get; } = new();
    public List<Reference> SoundGallerySoundReferences { get; } = new();

    ShippedGame()
    {
        var game = new GameFixture();
        Pictures.UnionWith(game.Runtime.Pictures.Names);
        Templates.UnionWith(game.Runtime.Templates.Names);
        Scenes.UnionWith(game.Runtime.Scenes.Names);
        // The known text ids are the top-level keys of the English table alone.
        using (var english = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameAssets.DefaultAssetsFolder, "localization", "EN.json"))))
            TextIds.UnionWith(english.RootElement.EnumerateObject().Select(entry => entry.Name));

        foreach (var scene in Scenes.Order(StringComparer.Ordinal).ToArray()) WalkScene(game, scene);
        // A level's HUD names its passenger's portrait as it is built.
        Pictures.UnionWith(game.Runtime.Pictures.Names);
        ReadData(game);
        ReadSource();
        ReadScreenKeys();
    }

    void WalkScene(GameFixture game, string scene)
    {
        game.Start(scene);
        game.Frames(1);
        foreach (var root in game.Runtime.RootObjects.ToArray()) Walk(root, scene);

        // A scene without a screen stack has nothing more to walk.
        if (UISystem.m_Main is not { } stack) return;
        foreach (var template in stack.m_UIData.m_UIPrefabs)
        {
            ScreenTemplates.Add(template.Name);
            // A stacked screen's objects can be searched only once it is shown. Each is removed
            // again before the next, so that screens do not pile up on the stack.
            var screen = UISystem.ShowUI(new ScreenKey(template.Name))!;
            Walk(screen, $"{scene}, screen {template.Name}");
            UISystem.RemoveUI(screen);
        }
    }

    void Walk(GameObject root, string where)
    {
        // Inactive objects are searched as well, since a hidden image can be shown later in play.
        // An empty picture name means the image has none and is no reference.
        foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true))
            if (image.Picture != "") PictureReferences.Add(new(image.Picture, $"{where}: image {image.Name}"));
        foreach (var image in root.GetComponentsInChildren<RawImage>(includeInactive: true))
            if (image.Picture != "") PictureReferences.Add(new(image.Picture, $"{where}: raw image {image.Name}"));
        foreach (var label in root.GetComponentsInChildren<LocalizedText>(includeInactive: true))
            if (label.text) TextIdReferences.Add(new(label.textId, $"{where}: label {label.Name}"));
        // A sound is known only if a player found in a walked scene or screen lists it, so these
        // sets grow with the walk.
        foreach (var player in root.GetComponentsInChildren<MusicPlayer>(includeInactive: true))
            MusicPlayerSounds.UnionWith(player.SoundList.Keys);
        foreach (var gallery in root.GetComponentsInChildren<SoundGallery>(includeInactive: true))
            SoundGallerySounds.UnionWith(gallery.SoundList.Keys);
    }

    void ReadData(GameFixture game)
    {
        var content = game.Session.Assets.Content;
        const string where = "assets/data/content.json";
        foreach (var level in content.m_Levels)
        {
            SceneReferences.Add(new(level.m_SceneName, where));
            if (level.m_LevelImage != "") PictureReferences.Add(new(level.m_LevelImage, $"{where}: level {level.m_SceneName}"));
        }
        foreach (var car in content.m_Cars)
        {
            // The template is recorded without a test for empty, as is a level's scene above, so
            // neither may be left out; icons and pictures may.
            TemplateReferences.Add(new(car.m_Prefab, $"{where}: car {car.m_EnglishTitle}"));
            if (car.m_Icon != "") PictureReferences.Add(new(car.m_Icon, $"{where}: car {car.m_EnglishTitle}"));
        }
        foreach (var picture in new[] { content.m_CarLevelImage, content.m_CarColorImage })
            if (picture != "") PictureReferences.Add(new(picture, where));
    }

    // Names the code writes out: "MusicPlayer.PlaySound("win4")" with a literal or a string constant, "GetText("LEVEL")".
    void ReadSource()
    {
        // Source under obj is build output, not written code, and is left out. The keys are paths
        // relative to the repository, which keeps the reported places short.
        var files = Directory.GetFiles(Path.Combine(RepositoryRoot(), "src", "Game"), "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .ToDictionary(path => Path.GetRelativePath(RepositoryRoot(), path), File.ReadAllText);
        // Constants are gathered from all files before any call is read, since a call may use one
        // declared in another file. They are keyed by bare name without their class, and the first
        // value found for a name is kept.
        var constants = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var text in files.Values)
            foreach (Match constant in Regex.Matches(text, @"const string (\w+) = ""([^""]*)"""))
                constants.TryAdd(constant.Groups[1].Value, constant.Groups[2].Value);

        // Matches a first argument that is a literal or a dotted name, of which only the last part
        // is captured: (Sounds.Win, gives Win. The closing comma or bracket rules out expressions,
        // so ("win" + n) does not match.
        const string name = @"\(\s*(?:""(?<text>[^""]*)""|(?:\w+\.)*(?<constant>\w+))\s*[,)]";
        var calls = new (Regex Pattern, List<Reference> References)[]
        {
            (new Regex(@"MusicPlayer\.PlaySound(?:Pitch)?" + name), MusicPlayerSoundReferences),
            (new Regex(@"SoundGallery\.PlaySound(?:Pitch)?" + name), SoundGallerySoundReferences),
            (new Regex(@"\.GetText" + name), TextIdReferences),
            (new Regex(@"Scenes\.Load" + name), SceneReferences),
        };
        foreach (var (file, text) in files)
            foreach (var (pattern, references) in calls)
                foreach (Match call in pattern.Matches(text))
                {
                    string where = $"{file}:{LineOf(text, call.Index)}";
                    // An argument that is neither a literal nor a known constant, such as a
                    // variable, is passed over, since its value is known only at run time.
                    if (call.Groups["text"].Success) references.Add(new(call.Groups["text"].Value, where));
                    else if (constants.TryGetValue(call.Groups["constant"].Value, out var value)) references.Add(new(value, where));
                }
    }

    // Every screen key the game declares: a key whose screen no scene holds could never open.
    void ReadScreenKeys()
    {
        // GetValue(null) works because only static fields are asked for; a field that holds no key
        // is skipped.
        foreach (var type in typeof(GameSession).Assembly.GetTypes())
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
                if (field.FieldType == typeof(ScreenKey) && field.GetValue(null) is ScreenKey key) ScreenReferences.Add(new(key.Name, $"{type.Name}.{field.Name}"));
    }

    static int LineOf(string text, int index) => text.AsSpan(0, index).Count('\n') + 1;

    /// <summary>
    /// Climbs from the test output folder to the first one holding Brindle.slnx, so it does not
    /// depend on the working directory. GameplayLayerTests uses it too. Running out of parents
    /// throws, rather than handing callers a null path.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Brindle.slnx"))) return folder.FullName;
        throw new DirectoryNotFoundException("The tests run outside the repository: no Brindle.slnx above " + AppContext.BaseDirectory);
    }
}
