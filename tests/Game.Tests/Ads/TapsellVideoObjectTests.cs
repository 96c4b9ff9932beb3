/*
 * Follows a rewarded video from request to close, counting frames so that each step can be seen by
 * itself. InLevel starts Level1, lets the scene's own requests finish and hands back the game with
 * its double-coin video object. A video that is found takes two answers: the request's, which logs
 * its response id, and the show's, which logs the opening and closes the waiting screens. The
 * first failed request of a run is sent again, while later failures only close the screens.
 */
using Brindle.Engine;

namespace Brindle.Game.Tests.Ads;

/// <summary>The double-coin video object of a real level scene, with the network answering as each test sets it.</summary>
public sealed class TapsellVideoObjectTests
{
    static readonly ScreenKey Waiting = TapsellVideoObject.WaitingScreen;
    static readonly int Answer = AdGame.AnswerFrames;

    /// <summary>Level1, with the scene's own advert requests answered before the test begins.</summary>
    static (AdGame Game, TapsellVideoObject Video) InLevel(AdNetworkMode ads = AdNetworkMode.Fill, bool online = true)
    {
        var game = new AdGame(ads, online);
        game.Start("Level1");
        // One frame beyond the answer time, so the scene's own lines are logged before a test
        // takes its mark and do not mix with the lines it counts.
        game.Frames(Answer + 1);
        return (game, game.Video("Tapsell_DoubleCoin"));
    }

    [Fact]
    public void The_runs_first_failure_is_logged_once_and_retried_at_once_and_every_later_failure_just_closes_the_waiting_screen()
    {
        // Error mode is already on while the level loads, yet the test still sees a first failure,
        // so the scene's own requests do not use up the one retry.
        var (game, video) = InLevel(AdNetworkMode.Error);
        int mark = game.Mark;

        video.RequestVideoAd();
        Assert.Equal(1, game.OpenScreens(Waiting));
        game.Frames(Answer);
        Assert.Equal(["Error The advert server failed to answer (error 500)."], game.AdLinesSince(mark));
        Assert.True(game.Progress.m_ShowTapsellErrorMessage);
        Assert.Equal(1, game.OpenScreens(Waiting));

        // The retry was sent inside the first failure, so its own failure comes one answer later.
        game.Frames(Answer - 1);
        // Counted from the press, the first failure comes at Answer and the retry's at twice
        // Answer. The screen is therefore still open one frame before that and gone on the frame
        // itself.
        Assert.Equal(1, game.OpenScreens(Waiting));
        game.Frames(1);
        Assert.Equal(0, game.OpenScreens(Waiting));
        // Still the one line from before: the retry's failure closes the screen without being
        // logged.
        Assert.Single(game.AdLinesSince(mark));

        mark = game.Mark;
        video.RequestVideoAd();
        game.Frames(Answer);
        Assert.Equal(0, game.OpenScreens(Waiting));
        game.Frames(3 * Answer);
        Assert.Empty(game.AdLinesSince(mark));
        Assert.Null(game.Ads.FullScreenAd);
    }

    [Fact]
    public void A_first_failure_whose_retry_finds_a_video_shows_it_and_the_waiting_screen_closes_when_it_opens()
    {
        var (game, video) = InLevel(online: false);
        int mark = game.Mark;

        video.RequestVideoAd();
        game.Frames(Answer);
        Assert.Equal(["Error No internet connection."], game.AdLinesSince(mark));
        // The retry has already been sent, inside the failure, when the connection returns. It
        // still finds a video, so what counts is being online when the answer is due, not when the
        // request goes out.
        game.Platform.Online = true;
        game.Frames(Answer);
        // The index counts the advert lines since the mark: 0 is the failure, 1 the response and 2
        // the opening, so one extra logged line would break these checks.
        Assert.Matches("^on response ad-\\d+$", game.AdLinesSince(mark)[1]);
        Assert.Equal(video.m_VideoResponseID, game.AdLinesSince(mark)[1]["on response ".Length..]);
        Assert.True(video.m_VideoFound);
        Assert.Equal(1, game.OpenScreens(Waiting));

        game.Frames(Answer);
        Assert.Equal("onOpenAd " + video.m_VideoZoneID, game.AdLinesSince(mark)[2]);
        Assert.Equal(0, game.OpenScreens(Waiting));
        // The flag is true only between the response and the opening; it was still set one answer
        // earlier.
        Assert.False(video.m_VideoFound);
        Assert.False(video.m_AdCompleteSeen);
        Assert.True(game.Ads.FullScreenAd!.IsRewarded);
    }

    [Fact]
    public void Two_quick_presses_open_two_waiting_screens_which_the_first_video_to_open_closes_together()
    {
        var (game, video) = InLevel();
        int mark = game.Mark;

        video.RequestVideoAd();
        video.RequestVideoAd();
        Assert.Equal(2, game.OpenScreens(Waiting));
        game.Frames(Answer);
        // Two presses give two responses: the second neither replaces the first request nor is
        // ignored while that one waits.
        Assert.Equal(2, game.AdLinesSince(mark).Count(line => line.StartsWith("on response ")));
        game.Frames(Answer);

        Assert.Equal(0, game.OpenScreens(Waiting));
        var lines = game.AdLinesSince(mark);
        Assert.Single(lines, line => line.StartsWith("onOpenAd "));
        // A show was asked for each video found; the network shows one at a time.
        Assert.Single(lines, line => line.StartsWith("onError "));
        Assert.NotNull(game.Ads.FullScreenAd);
    }

    [Fact]
    public void A_video_watched_to_its_reward_runs_each_handler_once_before_logging_it_and_closing_grants_nothing_more()
    {
        var (game, video) = InLevel();
        var journal = new RewardJournal();
        // Starts at -1, which no count can give, so the 0 expected later shows both that the
        // handler ran and that no reward line had been written by then.
        int linesAtReward = -1;
        video.OnHandleReward += journal.A;
        video.OnHandleReward += () => linesAtReward = game.AdLinesSince(0).Count(line => line.StartsWith("onReward "));
        int mark = game.Mark;

        video.RequestVideoAd();
        // Request and show take one answer each, so the seconds that follow are counted from the
        // opening of the video.
        game.Frames(2 * Answer);
        game.Seconds(AdNetwork.RewardedVideoSeconds);
        Assert.Equal(["A"], journal.Calls);
        Assert.Equal(0, linesAtReward);
        Assert.True(video.m_AdCompleteSeen);
        Assert.Equal("onReward " + video.m_VideoZoneID, game.AdLinesSince(mark).Last());

        game.Ads.FullScreenAd!.Close();
        game.Frames(1);
        Assert.Equal("onCloseAd " + video.m_VideoZoneID, game.AdLinesSince(mark).Last());
        game.Seconds(2f);
        Assert.Equal(["A"], journal.Calls);
    }

    [Fact]
    public void A_video_closed_before_its_reward_runs_no_handler_and_leaves_the_reward_unseen()
    {
        var (game, video) = InLevel();
        var journal = new RewardJournal();
        video.OnHandleReward += journal.A;
        int mark = game.Mark;

        video.RequestVideoAd();
        game.Frames(2 * Answer);
        // Stops one second short of the reward. The full length that runs after closing shows that
        // the reward does not still arrive once the advert is gone.
        game.Seconds(AdNetwork.RewardedVideoSeconds - 1f);
        Assert.True(game.Ads.FullScreenAd!.Close());
        game.Seconds(AdNetwork.RewardedVideoSeconds);

        Assert.Empty(journal.Calls);
        Assert.False(video.m_AdCompleteSeen);
        Assert.DoesNotContain(game.AdLinesSince(mark), line => line.StartsWith("onReward "));
        Assert.Equal("onCloseAd " + video.m_VideoZoneID, game.AdLinesSince(mark).Last());
    }

    [Fact]
    public void Subscribing_adds_at_the_end_and_unsubscribing_takes_out_the_last_equal_entry_only()
    {
        var (_, video) = InLevel();
        var journal = new RewardJournal();
        var other = new RewardJournal();

        video.OnHandleReward += journal.A;
        video.OnHandleReward += journal.B;
        video.OnHandleReward += journal.A;
        // The list is A, B, A, and removing A leaves A, B; taking out the first entry would have
        // left B, A. The next removal changes nothing, because the same method on another object
        // is not an equal handler.
        video.OnHandleReward -= journal.A;
        video.OnHandleReward -= other.A;
        video.CallOnHandleReward();
        Assert.Equal(["A", "B"], journal.Calls);

        journal.Calls.Clear();
        video.OnHandleReward -= journal.A;
        video.OnHandleReward -= journal.B;
        // With the list empty, the call must do nothing and must not throw.
        video.CallOnHandleReward();
        Assert.Empty(journal.Calls);
        Assert.Empty(other.Calls);
    }

    [Fact]
    public void Stop_request_closes_the_waiting_screens_but_a_video_it_finds_is_still_shown()
    {
        var (game, video) = InLevel();
        video.RequestVideoAd();
        video.StopRequest();
        Assert.Equal(0, game.OpenScreens(Waiting));

        // Long enough for the pending request and its show, neither of which StopRequest
        // withdraws.
        game.Frames(2 * Answer);
        Assert.NotNull(game.Ads.FullScreenAd);
        Assert.True(video.TapsellError_OK());
        Assert.True(game.Progress.m_ShowTapsellErrorMessage);
    }
}
