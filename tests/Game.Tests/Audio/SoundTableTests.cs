/*
 * Holds one table that maps each sound name to the kind of player expected to hold it, and checks
 * that table from two sides. One test starts each scene and looks for the names in the live
 * players' sound lists. The other reads the game's C# source as text and compares each play call
 * it finds with the table. A sound newly played by name therefore needs a row here as well as its
 * clip in the player.
 */
using System.Text.RegularExpressions;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Game.Tests.Audio;

/// <summary>The game's table of named sounds, walked against every scene and every caller.</summary>
public sealed partial class SoundTableTests
{
    static readonly Dictionary<string, string> PlayerOf = new()
    {
        ["CarDoor"] = nameof(MusicPlayer),
        ["win4"] = nameof(MusicPlayer),
        ["GameOver2"] = nameof(MusicPlayer),
        ["popnew01"] = nameof(SoundGallery),
        ["Button1"] = nameof(SoundGallery),
        ["pop1"] = nameof(SoundGallery),
    };

    public static TheoryData<string> Scenes()
    {
        var game = new GameFixture();
        // Keeps the menu and those registered scenes that have a level design file.
        return new TheoryData<string>(game.Runtime.Scenes.Names.Where(name =>
            name == "MainMenu" || File.Exists(Brindle.Car.Authoring.LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, name))));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_holds_a_music_player_with_its_sounds_and_the_menu_a_sound_gallery_with_the_rest(string scene)
    {
        var game = new GameFixture();
        game.Start(scene);
        game.Frames(1);

        var music = MusicPlayer.Current!.SoundList;
        foreach (var (name, player) in PlayerOf)
        {
            // A gallery sound is looked for in the menu only; in a level its row is passed over.
            if (player == nameof(MusicPlayer)) Assert.True(music.ContainsKey(name), $"{scene}'s music player lacks {name}");
            else if (scene == "MainMenu") Assert.True(SoundGallery.MainSoundGallery!.SoundList.ContainsKey(name), $"the menu's gallery lacks {name}");
        }
    }

    [Fact]
    public void Every_named_sound_the_code_plays_is_in_the_table_and_asked_of_the_player_that_holds_it()
    {
        var calls = Directory.EnumerateFiles(FindGameSource(), "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => PlayCall().Matches(File.ReadAllText(file)).Select(match => (Player: match.Groups[1].Value, Name: match.Groups[2].Value, File: Path.GetFileName(file))))
            .ToList();

        // Without this, a pattern that matches nothing would let the loop pass with no call
        // checked.
        Assert.NotEmpty(calls);
        foreach (var call in calls)
        {
            Assert.True(PlayerOf.TryGetValue(call.Name, out var player), $"{call.File} plays \"{call.Name}\", which no player holds");
            Assert.True(player == call.Player, $"{call.File} asks {call.Player} for \"{call.Name}\", which {player} holds");
        }
    }

    // The game's source folder, found from the test's folder upwards.
    static string FindGameSource()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "src", "Game");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("src/Game not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Group 1 is the player and group 2 the name, which must be a string literal right after the
    /// parenthesis: MusicPlayer.PlaySoundPitch("CarDoor", 1.5f) gives MusicPlayer and CarDoor.
    /// </summary>
    [GeneratedRegex(@"(MusicPlayer|SoundGallery)\.PlaySound(?:Pitch)?\(""([^""]+)""")]
    private static partial Regex PlayCall();
}
