/*
 * Compares the references ShippedGame gathered with the names it found to exist, one theory case
 * for each kind of name, so a failure in one kind does not hide another.
 */
namespace Brindle.Game.Tests;

/// <summary>
/// Every name the shipped game refers to exists: a misspelt picture, text id, template, scene,
/// screen or sound fails here, not on the player's screen.
/// </summary>
public class ShippedNamesTests
{
    static readonly ShippedGame Game = ShippedGame.Instance;

    /// <summary>
    /// Each text must have its own arm in the switch below, or the case throws.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "picture", "text id", "template", "scene", "screen", "music player sound", "sound gallery sound" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_name_the_game_refers_to_exists(string kind)
    {
        var (references, known) = kind switch
        {
            "picture" => (Game.PictureReferences, Game.Pictures),
            "text id" => (Game.TextIdReferences, Game.TextIds),
            "template" => (Game.TemplateReferences, Game.Templates),
            "scene" => (Game.SceneReferences, Game.Scenes),
            "screen" => (Game.ScreenReferences, Game.ScreenTemplates),
            "music player sound" => (Game.MusicPlayerSoundReferences, Game.MusicPlayerSounds),
            "sound gallery sound" => (Game.SoundGallerySoundReferences, Game.SoundGallerySounds),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };

        // With no references the check below would pass without testing anything, for instance if
        // a source pattern stopped matching.
        Assert.NotEmpty(references);
        // The place is part of the message, so Distinct drops only exact repeats; one bad name
        // used in two places still gives two lines.
        var unknown = references.Where(reference => !known.Contains(reference.Name))
            .Select(reference => $"no {kind} '{reference.Name}' ({reference.Where})")
            .Distinct()
            .ToArray();
        Assert.True(unknown.Length == 0, string.Join(Environment.NewLine, unknown));
    }
}
