/*
 * Covers the optional start language of a GameSession: when given, it is switched to and saved
 * like a choice of the player's; when left out, the run starts in English with no language stored.
 */
using Brindle.Car;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Game.Tests.Localization;

public sealed class StartLanguageTests
{
    [Fact]
    public void A_start_language_is_switched_to_and_stored_as_the_players_choice()
    {
        var log = new Log { WriteToConsole = false };
        var prefs = new MemoryPreferenceStore();
        var runtime = new Runtime(new HostPlatform(log), prefs, log);

        // Constructing the session is enough: no scene is loaded and no frame run before the
        // checks.
        var session = new GameSession(runtime, GameAssets.DefaultAssetsFolder, "FA");

        Assert.Equal("FA", session.Localization.CurrentLanguage);
        Assert.Equal("FA", prefs.GetString(LanguageSwitcher.CurrentLanguageKey));
        Assert.Equal(1, prefs.SaveCount);
    }

    [Fact]
    public void Without_a_start_language_the_run_starts_in_English_and_stores_nothing()
    {
        var game = new GameFixture();

        Assert.Equal("EN", game.Session.Localization.CurrentLanguage);
        Assert.False(game.Prefs.HasKey(LanguageSwitcher.CurrentLanguageKey));
    }
}
