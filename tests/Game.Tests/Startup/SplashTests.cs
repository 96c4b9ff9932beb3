/*
 * Plays the splash scene that a run opens on and checks the frame rate it sets, when its sparks
 * start, and how it gives way to the main menu, by time or by a key.
 */
using Brindle.Car.Authoring;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class SplashTests
{
    /// <summary>
    /// The last case covers a display that reports 0 as its refresh rate: the target is then 60,
    /// not 0.
    /// </summary>
    [Theory]
    [InlineData(90, 90)]
    [InlineData(120, 120)]
    [InlineData(0, 60)]
    public void The_splash_sets_the_frame_rate_to_the_display_refresh_rate(int refreshRate, int expected)
    {
        var game = new GameFixture();
        game.Platform.RefreshRate = refreshRate;
        game.Start(game.Session.FirstScene);
        game.Frames(1);
        Assert.Equal(expected, game.Platform.TargetFrameRate);
    }

    [Fact]
    public void The_run_opens_on_the_splash_which_bursts_its_sparks_and_then_loads_the_main_menu()
    {
        var game = new GameFixture();
        Assert.Equal(SplashSceneBuilder.SceneName, game.Session.FirstScene);
        game.Start(game.Session.FirstScene);
        var sparks = game.Find("SplashAnimation").GetComponentsInChildren<ParticleEmitter>();
        Assert.Equal(3, sparks.Count);

        // Stops 0.1 s short of the burst; the next 0.2 s end 0.1 s past it, so the start is pinned
        // between the two checks.
        game.Host.RunSeconds(SplashTimeline.ParticlesAt - 0.1f);
        Assert.All(sparks, spark => Assert.False(spark.HasLiveParticles));
        game.Host.RunSeconds(0.2f);
        Assert.All(sparks, spark => Assert.True(spark.HasLiveParticles));
        Assert.Equal(SplashSceneBuilder.SceneName, game.Runtime.Scenes.ActiveSceneName);

        // Brings the total to Length + 0.1 s, just past the splash's end.
        game.Host.RunSeconds(SplashTimeline.Length - SplashTimeline.ParticlesAt);
        Assert.Equal(GameScenes.MainMenu, game.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_key_skips_the_splash_and_the_progress_read_there_is_kept()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Coin", 321);
        var game = new GameFixture(prefs);
        game.Start(game.Session.FirstScene);
        game.Frames(5);
        game.Input.Hold(Key.Enter);
        game.Frames(2);
        game.Input.Release(Key.Enter);
        game.Frames(2);
        Assert.Equal(GameScenes.MainMenu, game.Runtime.Scenes.ActiveSceneName);
        // The coins were stored before the game started, so they must survive the change from the
        // splash to the menu.
        Assert.Equal(321, game.Progress.Coin);
    }
}
