/*
 * Wins levels by recording or by held throttle, then compares the pay in GameControl with the
 * saved coins and medals and with the rows on the win screen. The preference store is filled
 * before the game is built, because it decides which medals are already paid, which levels are
 * open and when the daily match was last won. After the finish a test lets a few seconds run
 * before it looks at the panel. GameControl.m_Current and UIControl.m_Current are static, so they
 * are read before another game is started.
 */
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests.Extras;

/// <summary>
/// What a win pays besides the coins on the road, played as a player would: a medal pays once per
/// level, the daily match pays on the day's first win and hides until the next day, and a level
/// with a delivery gives silver and gold only when it was delivered. Each shows on the win screen.
/// </summary>
public sealed class WinPayTests
{
    /// <summary>
    /// Taken from the shipped catalogue, so the expected sums follow when the medal amounts there
    /// are changed.
    /// </summary>
    static readonly MedalPay Pay = RecordedLevelTests.ShippedCatalogue().m_MedalPay;

    /// <summary>
    /// The scene must already be started. The check on the end state keeps a recording that misses
    /// the finish from looking like a fault in the pay.
    /// </summary>
    static void PlayRecording(GameFixture game, string scene)
    {
        game.PlayRecording(scene);
        Assert.Equal(GameControl.State_End, GameControl.m_Current!.m_GameState);
    }

    /// <summary>
    /// Looks through inactive objects as well, so a win screen that is not up gives the message
    /// below and not a null reference. ActiveInHierarchy also covers a parent that is switched off.
    /// </summary>
    static WinPayPanel ShownPanel()
    {
        var panel = UIControl.m_Current!.m_WinUI!.GetComponentInChildren<WinPayPanel>(includeInactive: true)!;
        Assert.True(panel.GameObject.ActiveInHierarchy, "the win screen is not up");
        return panel;
    }

    /// <summary>
    /// The three flags say which medals this win still pays. With Silver before, bronze and silver
    /// count as paid and only gold is added; with Gold before, the sum is 0.
    /// </summary>
    [Theory]
    [InlineData(Medal.None, true, true, true)]
    [InlineData(Medal.Bronze, false, true, true)]
    [InlineData(Medal.Silver, false, false, true)]
    [InlineData(Medal.Gold, false, false, false)]
    public void A_gold_run_pays_each_medal_the_level_had_not_yet_paid_and_saves_it_at_the_finish(Medal before, bool bronze, bool silver, bool gold)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Medal0", (int)before);
        // Starting with 50 coins shows that the pay is added to the balance and does not replace
        // it.
        prefs.SetInt("Coin", 50);
        var game = new GameFixture(prefs);
        game.Start("Level1");
        PlayRecording(game, "Level1");

        int expected = (bronze ? Pay.m_Bronze : 0) + (silver ? Pay.m_Silver : 0) + (gold ? Pay.m_Gold : 0);
        Assert.Equal(Medal.Gold, GameControl.m_Current!.m_RunMedal);
        Assert.Equal(expected, GameControl.m_Current!.m_WinPay.Medal);
        // Paid before the win screen's Continue, so closing the game there keeps it.
        Assert.Equal(50 + expected, prefs.GetInt("Coin"));

        game.Host.RunSeconds(3f);
        var panel = ShownPanel();
        // With nothing to pay the row has to be hidden, not shown as "+0".
        Assert.Equal(expected > 0, panel.m_PayRows[0].ActiveSelf);
        if (expected > 0) Assert.Equal("+" + expected, panel.m_PayValues[0].Text);
        Assert.False(panel.m_DeliveredRow.ActiveSelf, "level 1 has nothing to deliver");
    }

    [Fact]
    public void The_daily_match_plays_an_open_level_pays_its_reward_on_the_first_win_and_hides_until_the_next_day()
    {
        // A fixed day keeps the test independent of the real clock, since the level choice and the
        // hiding both go by the day of the year.
        var today = new DateTime(2026, 12, 23, 12, 0, 0);
        var prefs = new MemoryPreferenceStore();
        // Levels count from 0, so this opens four of them, 0 to 3, the same range the loop below
        // marks as paid.
        prefs.SetInt("LevelUnlocked", 3);
        // Every medal of the open levels already paid, so the daily reward is all the win pays.
        for (int level = 0; level <= 3; level++) prefs.SetInt("Medal" + level, (int)Medal.Gold);
        var menu = new MenuGame(prefs, today: today);
        Assert.True(menu.Menu.m_DailyMatchPanel!.ActiveSelf);

        menu.Click("DailyMatchButton");
        menu.Game.Frames(1);
        // Works out the day's level from the day and the highest open level, so the test does not
        // name a scene that depends on either.
        int dayLevel = MainMenuUI.DailyMatchLevel(today.DayOfYear, 3);
        string scene = menu.Game.Session.Assets.Content.m_Levels[dayLevel].m_SceneName;
        Assert.Equal(scene, menu.Game.Runtime.Scenes.ActiveSceneName);
        PlayRecording(menu.Game, scene);

        int reward = menu.Game.Session.Assets.Content.m_DailyMatch.m_Reward;
        Assert.Equal(100, reward);
        // The whole record is compared, so a medal, distance or stunt payment slipping in would
        // fail as well.
        Assert.Equal(new WinPay(0, reward, 0, 0), GameControl.m_Current!.m_WinPay);
        Assert.Equal((reward, today.DayOfYear), (prefs.GetInt("Coin"), prefs.GetInt("LastDailyMatch_Year")));
        menu.Game.Host.RunSeconds(3f);
        var panel = ShownPanel();
        Assert.True(panel.m_PayRows[1].ActiveSelf);
        Assert.Equal("+" + reward, panel.m_PayValues[1].Text);

        // The same day the panel stays hidden; the next day it is back.
        Assert.False(new MenuGame(prefs, today: today).Menu.m_DailyMatchPanel!.ActiveSelf);
        // The store holds day 357 after the win; the next day is 358, so the panel may show again.
        Assert.True(new MenuGame(prefs, today: today.AddDays(1)).Menu.m_DailyMatchPanel!.ActiveSelf);
    }

    [Fact]
    public void A_level_won_from_the_level_list_pays_no_daily_reward()
    {
        var today = new DateTime(2026, 12, 23, 12, 0, 0);
        var prefs = new MemoryPreferenceStore();
        // With the gold medal already paid, a daily reward given by mistake would be the pay that
        // shows.
        prefs.SetInt("Medal0", (int)Medal.Gold);
        var menu = new MenuGame(prefs, today: today);
        menu.Click("LevelsButton");
        menu.Game.Frames(1);
        UISystem.FindOpenUIByName(LevelsMenu.ScreenName)!.GetComponentsInChildren<Btn_Level>().Single(b => b.LevelNum == 0).BtnClicked();
        menu.Game.Host.RunSeconds(0.5f);
        Assert.Equal("Level1", menu.Game.Runtime.Scenes.ActiveSceneName);
        PlayRecording(menu.Game, "Level1");

        Assert.Equal(default, GameControl.m_Current!.m_WinPay);
        // The win must not use up the daily match either, so no day is stored.
        Assert.Equal(0, prefs.GetInt("LastDailyMatch_Year"));
    }

    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("FA", 1600, 900)]
    [InlineData("FA", 1280, 720)]
    public void The_bonus_panel_stands_beside_the_card_on_the_side_the_language_reads_from(string language, int width, int height)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(LanguageSwitcher.CurrentLanguageKey, language);
        var game = new GameFixture(prefs);
        game.Start("Level8");
        // No match is won here, so the pay is set by hand, and before the win screen is switched
        // on, to give the panel something to show.
        GameControl.m_Current!.m_WinPay = new WinPay(Medal: 600, DailyMatch: 0, Distance: 0, Stunts: 0);
        UIControl.m_Current!.m_InGameUI!.SetActive(false);
        UIControl.m_Current.m_WinUI!.SetActive(true);
        game.Frames(2);
        var win = UIControl.m_Current.m_WinUI;
        // Works out the rectangle for the given window size, so each row can test its own size
        // without a real window.
        Rect At(string name) => win.FindInChildren(name)!.GetComponent<RectTransform>()!.GetPixelRect(width, height);

        var (panel, card) = (At("PayPanel"), At("Card"));
        Assert.False(panel.Overlaps(card), $"the panel {panel} covers the card {card}");
        // The part of the panel inside the window equals the panel only if no edge sticks out.
        Assert.True(new Rect(0f, 0f, width, height).Intersect(panel) == panel, $"the panel {panel} leaves the window");
        // Farsi reads from right to left, so its panel stands left of the card; for English it
        // stands on the right.
        Assert.Equal(language == "FA", panel.Center.X < card.Center.X);
    }

    [Fact]
    public void Without_the_delivery_the_finish_still_wins_but_earns_no_more_than_bronze_and_the_win_screen_says_so()
    {
        var delivered = new GameFixture();
        delivered.Start("Level8");
        PlayRecording(delivered, "Level8");
        Assert.Equal(true, GameControl.m_Current!.Delivered);
        Assert.True(GameControl.m_Current!.m_RunMedal >= Medal.Silver, $"the recording earned {GameControl.m_Current!.m_RunMedal}");
        delivered.Host.RunSeconds(3f);
        var panel = ShownPanel();
        Assert.True(panel.m_DeliveredWord.ActiveSelf && !panel.m_NotDeliveredWord.ActiveSelf);

        // Straight through on the throttle: past the pick-up and the delivery without stopping.
        var skipped = new Drive("Level8");
        skipped.Hold(Key.Right);
        // Stops at the finish or after 120 seconds, so a car that gets stuck fails the next check
        // instead of looping for ever.
        for (int second = 0; second < 120 && skipped.Match.m_GameState == GameControl.State_Gameplay; second++) skipped.Seconds(1f);
        Assert.Equal(GameControl.State_End, skipped.Match.m_GameState);
        Assert.Equal(false, skipped.Match.Delivered);
        // Within 110% of par, for example 44 s for a par of 40 s. This shows that the missing
        // delivery, not a slow run, held the medal at bronze.
        Assert.True(skipped.Match.m_RunTime * 1000f <= skipped.Match.m_ParTime * 1100f, "the straight run should be fast enough for gold");
        Assert.Equal(Medal.Bronze, skipped.Match.m_RunMedal);
        // The saved medal is checked as well; levels count from 0, so Level8 is 7.
        Assert.Equal(Medal.Bronze, skipped.Game.Progress.MedalOf(7));
        skipped.Seconds(3f);
        panel = ShownPanel();
        Assert.True(panel.m_NotDeliveredWord.ActiveSelf && !panel.m_DeliveredWord.ActiveSelf);
    }

    [Fact]
    public void A_stop_at_the_delivery_point_with_nothing_picked_up_delivers_nothing()
    {
        var design = Drive.Flat("EmptyHanded");
        // The car is put down on the delivery point, and drives past the pick-up without stopping.
        design.objects.Add(new PlacedObject { kind = "delivery", z = design.startZ });
        design.objects.Add(new PlacedObject { kind = "pickup", z = 200f });
        var drive = Drive.On(design);
        // One second longer than the stay the point asks for, and before the throttle is held, so
        // the car is still standing on it.
        drive.Seconds(PickupPoint.StayTime + 1f);
        drive.Hold(Key.Right);
        for (int second = 0; second < 60 && drive.Match.m_GameState == GameControl.State_Gameplay; second++) drive.Seconds(1f);

        Assert.Equal(GameControl.State_End, drive.Match.m_GameState);
        // The point's own flag needs only the stop. The match's Delivered stays false without the
        // pick-up, so the two differ here.
        Assert.True(drive.Match.m_DeliveryPoints.Single().m_Delivered, "the car stood on the delivery point for its time");
        Assert.False(drive.Match.m_PickupPoints.Single().m_Picked);
        Assert.Equal(false, drive.Match.Delivered);
    }
}
