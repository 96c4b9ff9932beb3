/*
 * Puts Enter and Escape to adverts, first on the bare overlay rig and then in the real game. The
 * rig cases compare the whole callback journal, so a stray reward fails as surely as a missing
 * close. The game cases look behind the advert as well: the level must be playable again, and the
 * key that closes a video must not also press the win screen's button.
 */
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests.Ads;

/// <summary>The keyboard alone always gets past an advert once it may be closed.</summary>
public sealed class AdKeyboardTests
{
    /// <summary>The advert, how long it has run, the key, and whether that closes it (with or without the reward).</summary>
    public static TheoryData<string, float, Key, string[]> KeysOnAnAdvert => new()
    {
        { "Tapsell_DoubleCoin", 5f, Key.Enter, ["opened", "rewarded", "closed"] },
        { "Tapsell_DoubleCoin", 5f, Key.Escape, ["opened", "rewarded", "closed"] },
        { "Tapsell_DoubleCoin", 2f, Key.Enter, ["opened"] },
        { "Tapsell_DoubleCoin", 2f, Key.Escape, ["opened", "closed"] },
        { "Interstitial", 1f, Key.Escape, ["opened"] },
        { "Interstitial", 3f, Key.Escape, ["opened", "closed"] },
        { "Interstitial", 3f, Key.Enter, ["opened"] },
    };

    [Theory]
    [MemberData(nameof(KeysOnAnAdvert))]
    public void A_key_closes_an_advert_only_when_the_advert_allows_it(string advert, float seconds, Key key, string[] journal)
    {
        var rig = new AdOverlayRig();
        rig.Open(advert);
        rig.Seconds(seconds);

        rig.Tap(key);

        Assert.Equal(journal, rig.Journal);
        // The network must hold no advert exactly when the journal says "closed", so its state and
        // its callbacks are checked against each other.
        Assert.Equal(journal.Contains("closed"), rig.Network.FullScreenAd is null);
    }

    [Fact]
    public void After_a_retry_escape_gets_rid_of_the_interstitial_and_the_level_plays_again()
    {
        var game = new AdGame();
        game.Start("Level1");
        game.FallToLose();
        game.Frames(AdGame.AnswerFrames);

        game.Tap(Key.Enter);
        game.Seconds(1.5f);
        Assert.Equal("Level1", game.Scene);
        Assert.NotNull(game.Ads.FullScreenAd);
        // With these three seconds the interstitial's own lock has run out, however late in the
        // 1.5 s it opened.
        game.Seconds(3f);

        game.Tap(Key.Escape);

        Assert.Null(game.Ads.FullScreenAd);
        Assert.Equal(GameControl.State_Gameplay, GameControl.m_Current!.m_GameState);
        game.Input.Hold(Key.Right);
        // Read before any frame runs with the key down, so the whole drive counts.
        float startZ = PlayerCar.m_Current!.Transform.Position.Z;
        game.Seconds(2f);
        Assert.True(PlayerCar.m_Current!.Transform.Position.Z > startZ + 1f, "the car did not drive after the advert closed");
    }

    [Fact]
    public void Enter_at_the_end_of_the_double_coin_video_closes_it_and_only_the_next_enter_continues()
    {
        var game = new AdGame(android: true);
        game.Start("Level1");
        game.DriveToWin(fromNearTheFinish: true, levelCoins: 7);
        game.Click(game.Win.m_FreeCoinBtn);
        // One wait for the advert to be found and one for it to open, as in the rig's Open.
        game.Frames(2 * AdGame.AnswerFrames);
        game.Seconds(AdNetwork.RewardedVideoSeconds);

        game.Tap(Key.Enter);

        Assert.Null(game.Ads.FullScreenAd);
        // The balance is 14, twice the 7 level coins, and still Level1; the second Enter adds 7
        // more for 21 and loads Level2.
        Assert.Equal(14, game.Progress.Coin);
        Assert.Equal("Level1", game.Scene);
        game.Tap(Key.Enter);
        Assert.Equal(21, game.Progress.Coin);
        Assert.Equal("Level2", game.Scene);
    }
}
