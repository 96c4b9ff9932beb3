/*
 * Drives the medal rule directly with numbers, then through whole wins of Level1 replayed from a
 * recording. WinWithRecording starts the scene on a given preference store, plays the recording
 * and hands back the finished game, so a test can seed the store beforehand and read progress, raw
 * keys and the win screen afterwards. The running match and screens are reached through static
 * current instances, which stand for the game started last. The damaged-store test plays nothing:
 * it starts a scene on bad entries and reads what progress makes of them.
 */
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests.Extras;

/// <summary>Best times and medals: the rule at its limits, a won level's time kept and shown, and a damaged store.</summary>
public sealed class BestTimeTests
{
    /// <summary>
    /// Limits are inclusive: against a par of 30000 ms gold reaches 33000 (1.1 times par), silver
    /// 39000 (1.3) and bronze 48000 (1.6), and one millisecond more drops a medal. A time of 0
    /// means no time was set, so it earns nothing although it lies under the gold limit.
    /// </summary>
    [Theory]
    [InlineData(33000, Medal.Gold)]
    [InlineData(33001, Medal.Silver)]
    [InlineData(1, Medal.Gold)]
    [InlineData(39000, Medal.Silver)]
    [InlineData(39001, Medal.Bronze)]
    [InlineData(48000, Medal.Bronze)]
    [InlineData(48001, Medal.None)]
    [InlineData(0, Medal.None)]
    public void Medals_against_a_30_second_par_meet_each_limit_exactly(int timeMs, Medal expected) =>
        Assert.Equal(expected, MedalRule.For(timeMs, 30000));

    [Fact]
    public void A_level_without_a_par_time_gives_no_medal() => Assert.Equal(Medal.None, MedalRule.For(1000, 0));

    /// <summary>
    /// The check on State_End makes a recording that no longer wins fail here, before a caller
    /// compares times or medals.
    /// </summary>
    static GameFixture WinWithRecording(string scene, MemoryPreferenceStore prefs)
    {
        var game = new GameFixture(prefs);
        game.Start(scene);
        game.PlayRecording(scene);
        Assert.Equal(GameControl.State_End, GameControl.m_Current!.m_GameState);
        return game;
    }

    [Fact]
    public void The_recordings_win_sets_the_best_time_and_gold_and_the_win_screen_shows_them()
    {
        var prefs = new MemoryPreferenceStore();
        var game = WinWithRecording("Level1", prefs);
        var match = GameControl.m_Current!;
        int runMs = MedalRule.Milliseconds(match.m_RunTime);

        Assert.True(match.m_NewBestTime);
        // Progress counts levels from 0, so Level1 is index 0 and its store keys end in 0.
        Assert.Equal(runMs, game.Progress.BestTime(0));
        Assert.Equal(Medal.Gold, game.Progress.MedalOf(0));
        Assert.Equal(runMs, prefs.GetInt("BestTime0"));
        Assert.Equal((int)Medal.Gold, prefs.GetInt("Medal0"));

        // The results are read three seconds after the finish, once the win screen has come up.
        game.Host.RunSeconds(3f);
        var results = UIControl.m_Current!.m_WinUI!.GetComponentInChildren<WinResults>()!;
        Assert.Equal(WinResults.Seconds(runMs), results.m_TimeText.Text);
        // The store began empty, so this run is also the best and both texts show the same time.
        Assert.Equal(WinResults.Seconds(runMs), results.m_BestText.Text);
        Assert.Equal(Medal.Gold, results.ShownMedal);
        Assert.True(results.m_NewBestBadge.ActiveSelf);
        Assert.True(results.m_MedalWords[(int)Medal.Gold].ActiveSelf);
        Assert.False(results.m_MedalWords[(int)Medal.None].ActiveSelf);
        Assert.Equal(PlayerCar.m_Current!.m_StuntScore.ToString(System.Globalization.CultureInfo.InvariantCulture), results.m_StuntsText.Text);
    }

    [Fact]
    public void A_slower_win_keeps_the_best_time_and_the_medal_and_a_faster_one_replaces_the_time()
    {
        var prefs = new MemoryPreferenceStore();
        // 20 seconds has to stay quicker than the recording's run, or the win would replace it.
        prefs.SetInt("BestTime0", 20000);
        prefs.SetInt("Medal0", (int)Medal.Gold);
        var game = WinWithRecording("Level1", prefs);
        Assert.False(GameControl.m_Current!.m_NewBestTime);
        Assert.Equal(20000, game.Progress.BestTime(0));
        Assert.Equal(Medal.Gold, game.Progress.MedalOf(0));

        // The same store is seeded again, now with a time slower than the recording, before a
        // second game starts on it.
        prefs.SetInt("BestTime0", 60000);
        prefs.SetInt("Medal0", (int)Medal.Bronze);
        game = WinWithRecording("Level1", prefs);
        Assert.True(GameControl.m_Current!.m_NewBestTime);
        Assert.Equal(MedalRule.Milliseconds(GameControl.m_Current!.m_RunTime), game.Progress.BestTime(0));
        Assert.Equal(Medal.Gold, game.Progress.MedalOf(0));
    }

    [Fact]
    public void A_damaged_best_time_or_medal_costs_only_itself()
    {
        var prefs = new MemoryPreferenceStore();
        // Each bad entry fails differently: text where a number belongs, a negative time, and a
        // number that is no medal. BestTime4 and Coin are sound and must survive beside them.
        prefs.SetString("BestTime1", "fast");
        prefs.SetInt("BestTime2", -5);
        prefs.SetInt("Medal3", 9);
        prefs.SetInt("BestTime4", 41000);
        prefs.SetInt("Coin", 700);
        var game = new GameFixture(prefs);
        game.Start("Level1");

        Assert.Equal(0, game.Progress.BestTime(1));
        Assert.Equal(0, game.Progress.BestTime(2));
        Assert.Equal(Medal.None, game.Progress.MedalOf(3));
        Assert.Equal(41000, game.Progress.BestTime(4));
        Assert.Equal(700, game.Progress.Coin);
        Assert.Contains(game.Lines, line => line.Level == LogLevel.Error && line.Text.Contains("BestTime1"));
        Assert.Contains(game.Lines, line => line.Level == LogLevel.Error && line.Text.Contains("BestTime2"));
        Assert.Contains(game.Lines, line => line.Level == LogLevel.Error && line.Text.Contains("Medal3"));
    }
}
