/*
 * Exercises the advertising network through AdNetworkRig, frame by frame, from request to show to
 * close. A request yields a response id, a show call spends that id, and the answers arrive a
 * fixed number of frames later, so each test makes its calls, runs Answer frames and then reads
 * what came. Callbacks that should not happen usually write to the rig's journal, which is why an
 * empty journal means that nothing unexpected was called. Unless told otherwise the rig has
 * already started the network and waited for that answer.
 */
namespace Brindle.Engine.Tests.Sdk;

public sealed class AdNetworkTests
{
    static readonly int Answer = AdNetworkRig.AnswerFrames;

    /// <summary>Notes its updates in the rig's journal, so a callback's place in the frame shows.</summary>
    sealed class UpdateNoter : Component
    {
        /// <summary>
        /// Must be set before the next frame runs, since Update uses it without a null check.
        /// </summary>
        public AdNetworkRig? Rig;

        protected internal override void Update() => Rig!.Note("update");
    }

    /// <summary>
    /// Showing a native banner takes a component as its host; this one does nothing, so the tests
    /// see only what the network does.
    /// </summary>
    sealed class NativeHost : Component
    {
    }

    [Fact]
    public void Callbacks_never_come_inside_the_call_but_after_the_latency_at_the_end_of_a_frame()
    {
        // Left unstarted so that the answer to Start itself can be timed.
        var rig = new AdNetworkRig(start: false);
        rig.Runtime.CreateObject("Noter").AddComponent<UpdateNoter>().Rig = rig;
        long asked = rig.Frame;

        rig.Network.Start(AdNetworkRig.Key, name => rig.Note("started " + name), error => rig.Note("start failed " + error));
        // Asked before Start has answered, and still expected to succeed: a request need not wait
        // for the started callback.
        rig.Network.RequestRewardedVideo(AdNetworkRig.VideoZone, ad => rig.Note("response " + ad.ZoneId), error => rig.Note("error " + error));
        Assert.Empty(rig.Journal);

        rig.Frames(Answer - 1);
        // Reads as a double negative: every line so far must be an update, so no callback came
        // early.
        Assert.DoesNotContain(rig.Journal, line => !line.EndsWith("update"));

        rig.Frames(1);
        long due = asked + Answer;
        // The exact order matters: the frame's update first, then the callbacks in the order of
        // their calls, though both are due in the same frame.
        Assert.Equal(
            [$"{due}: update", $"{due}: started {AdNetwork.NetworkName}", $"{due}: response {AdNetworkRig.VideoZone}"],
            rig.Journal.Where(line => line.StartsWith($"{due}:")));
    }

    [Fact]
    public void Fill_finds_an_advert_with_a_fresh_response_id_each_time()
    {
        var rig = new AdNetworkRig();
        var found = new List<AdRecord>();
        // Three requests on one zone are left pending together, so an id made from the zone alone
        // would repeat and fail the distinct count below.
        for (int i = 0; i < 3; i++)
            rig.Network.RequestRewardedVideo(AdNetworkRig.VideoZone, found.Add, error => rig.Note("error " + error));
        rig.Network.RequestRewardedVideo(AdNetworkRig.InterstitialZone, found.Add, error => rig.Note("error " + error));
        rig.Network.RequestStandardBanner(AdNetworkRig.BannerZone, StandardBannerSize.Banner320x50, found.Add, error => rig.Note("error " + error));
        rig.Network.RequestNativeBanner(AdNetworkRig.NativeZone, found.Add, error => rig.Note("error " + error));
        rig.Frames(Answer);

        Assert.Empty(rig.Journal);
        Assert.Equal(6, found.Count);
        Assert.Equal(6, found.Select(ad => ad.ResponseId).Distinct().Count());
        Assert.All(found, ad => Assert.False(string.IsNullOrWhiteSpace(ad.ResponseId)));
        // Answers due in the same frame come in the order they were asked for, across zones and
        // formats.
        Assert.Equal(
            [AdNetworkRig.VideoZone, AdNetworkRig.VideoZone, AdNetworkRig.VideoZone, AdNetworkRig.InterstitialZone, AdNetworkRig.BannerZone, AdNetworkRig.NativeZone],
            found.Select(ad => ad.ZoneId));
    }

    /// <summary>
    /// The last case has two reasons to fail and expects "internet", so a missing connection is
    /// reported ahead of the mode's own failure.
    /// </summary>
    [Theory]
    [InlineData(AdNetworkMode.NoFill, false, "no fill")]
    [InlineData(AdNetworkMode.Error, false, "error")]
    [InlineData(AdNetworkMode.Fill, true, "internet")]
    [InlineData(AdNetworkMode.NoFill, true, "internet")]
    public void No_fill_a_server_error_or_no_internet_fail_every_request_with_a_message(AdNetworkMode mode, bool offline, string reason)
    {
        var rig = new AdNetworkRig(mode);
        // Cut off only after the rig is built, because the rig throws if its start fails.
        if (offline) rig.Platform.Reachability = InternetReachability.NotReachable;
        var errors = new List<string>();
        void Fail(AdError error) => errors.Add(error.Message);
        void Found(AdRecord ad) => rig.Note("found " + ad.ResponseId);

        rig.Network.RequestRewardedVideo(AdNetworkRig.VideoZone, Found, Fail);
        rig.Network.RequestRewardedVideo(AdNetworkRig.InterstitialZone, Found, Fail);
        rig.Network.RequestStandardBanner(AdNetworkRig.BannerZone, StandardBannerSize.Banner320x50, Found, Fail);
        rig.Network.RequestNativeBanner(AdNetworkRig.NativeZone, Found, Fail);
        // Failures are delayed like successes; none may arrive inside the request call.
        Assert.Empty(errors);
        rig.Frames(Answer);

        Assert.Empty(rig.Journal);
        Assert.Equal(4, errors.Count);
        Assert.All(errors, message => Assert.Contains(reason, message, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// An empty zone id is answered like an unknown one, with an error callback rather than an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(false, AdNetworkRig.VideoZone, "not been started")]
    [InlineData(true, "5a00000000000000000000ff", "No zone")]
    [InlineData(true, "", "No zone")]
    public void A_request_before_the_start_or_on_an_unknown_zone_fails(bool started, string zoneId, string reason)
    {
        var rig = new AdNetworkRig(start: started);
        string? message = null;

        rig.Network.RequestRewardedVideo(zoneId, ad => rig.Note("found"), error => message = error.Message);
        rig.Frames(Answer);

        Assert.Empty(rig.Journal);
        // Also fails if no error came at all, since message is then still null.
        Assert.Contains(reason, message);
    }

    [Fact]
    public void A_zone_serves_only_its_own_format()
    {
        var rig = new AdNetworkRig();
        var messages = new List<string>();

        rig.Network.RequestStandardBanner(AdNetworkRig.VideoZone, StandardBannerSize.Banner320x50, ad => rig.Note("found"), error => messages.Add(error.Message));
        // The rewarded video request serves interstitial zones too, so only a banner zone can give
        // a mismatch here.
        rig.Network.RequestRewardedVideo(AdNetworkRig.NativeZone, ad => rig.Note("found"), error => messages.Add(error.Message));
        rig.Network.RequestNativeBanner(AdNetworkRig.InterstitialZone, ad => rig.Note("found"), error => messages.Add(error.Message));
        rig.Frames(Answer);

        Assert.Empty(rig.Journal);
        Assert.Equal(3, messages.Count);
        Assert.All(messages, message => Assert.Contains("serves", message));
    }

    [Fact]
    public void Starting_with_a_key_of_the_wrong_shape_fails_without_quoting_the_key()
    {
        var rig = new AdNetworkRig(start: false);
        // Keeps the right length of 70 and spoils only the last character with a capital, so the
        // refusal is about the letters and not the length.
        string badKey = AdNetworkRig.Key[..69] + "Q";
        string? failure = null;

        // Takes the whole text of the error, not just its message, so that a key quoted in any
        // part of it would be found.
        rig.Network.Start(badKey, name => rig.Note("started"), error => failure = error.ToString());
        rig.Frames(Answer);

        Assert.Empty(rig.Journal);
        Assert.NotNull(failure);
        Assert.DoesNotContain(badKey, failure);
        // The bad key shares its first 69 letters with the real one, so looking for the first 20
        // also catches a key quoted in shortened form.
        Assert.DoesNotContain(AdNetworkRig.Key[..20], failure);
        Assert.DoesNotContain(rig.LogLines, line => line.Contains(AdNetworkRig.Key[..20]));
    }

    [Fact]
    public void A_rewarded_video_rewards_when_its_countdown_completes_and_closes_only_when_the_player_closes_it()
    {
        var rig = new AdNetworkRig();
        var video = rig.Open(rig.FindFullScreen(AdNetworkRig.VideoZone));
        // Open returns right after the frame in which the advert opened, so this is the frame the
        // countdown is measured from.
        long opened = rig.Frame;
        Assert.True(video.IsRewarded);
        // A rewarded video can be closed from the start, at the price of the reward; an
        // interstitial cannot.
        Assert.True(video.CanClose);
        Assert.Same(video, rig.Presenter.FullScreenAd);

        int countdownFrames = (int)Math.Round(AdNetwork.RewardedVideoSeconds / HeadlessHost.FrameTime);
        // Stops one frame short: the count still reads 1 and no reward has come, then the next
        // frame brings both the 0 and the reward.
        rig.Frames(countdownFrames - 1);
        Assert.Equal(1, video.SecondsLeft);
        Assert.DoesNotContain(rig.Journal, line => line.Contains("rewarded"));
        rig.Frames(1);
        Assert.Equal(0, video.SecondsLeft);

        // Time alone must not close the advert once its countdown is over.
        rig.Frames(120);
        Assert.Same(video, rig.Network.FullScreenAd);
        Assert.True(video.Close());
        // Only the first call closes; a repeat returns false and must not lead to a second closed
        // callback.
        Assert.False(video.Close());
        // Close returns before its callback is made, which comes with the next frame.
        Assert.DoesNotContain(rig.Journal, line => line.Contains("closed"));
        rig.Frames(1);

        string zone = AdNetworkRig.VideoZone;
        // Compares the whole journal, so a reward given twice or in another frame fails as well.
        Assert.Equal(
            [$"{opened}: opened {zone}", $"{opened + countdownFrames}: rewarded {zone}", $"{rig.Frame}: closed {zone}"],
            rig.Journal);
        Assert.Null(rig.Network.FullScreenAd);
        Assert.Null(rig.Presenter.FullScreenAd);
    }

    [Fact]
    public void A_rewarded_video_closed_before_its_countdown_completes_never_rewards()
    {
        var rig = new AdNetworkRig();
        var video = rig.Open(rig.FindFullScreen(AdNetworkRig.VideoZone));

        // Closes a tenth of a second before the countdown would complete.
        rig.Frames((int)Math.Round((AdNetwork.RewardedVideoSeconds - 0.1f) / HeadlessHost.FrameTime));
        Assert.True(video.Close());
        // Runs on well after the close, so that a countdown still ticking would show itself by a
        // late reward.
        rig.Frames(600);

        Assert.Equal(2, rig.Journal.Count);
        Assert.EndsWith("opened " + AdNetworkRig.VideoZone, rig.Journal[0]);
        Assert.EndsWith("closed " + AdNetworkRig.VideoZone, rig.Journal[1]);
        Assert.False(video.RewardEarned);
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_countdown_and_never_rewards()
    {
        var rig = new AdNetworkRig();
        var interstitial = rig.Open(rig.FindFullScreen(AdNetworkRig.InterstitialZone));
        Assert.False(interstitial.IsRewarded);

        rig.Frames((int)Math.Round(AdNetwork.InterstitialSeconds / HeadlessHost.FrameTime) - 1);
        Assert.False(interstitial.CanClose);
        // A refused close returns false and leaves the advert open, as the next check confirms.
        Assert.False(interstitial.Close());
        Assert.Same(interstitial, rig.Network.FullScreenAd);

        rig.Frames(1);
        Assert.True(interstitial.CanClose);
        // The interstitial stays open after its countdown too, so the close below still finds
        // something to close and returns true.
        rig.Frames(600);
        Assert.True(interstitial.Close());
        rig.Frames(1);

        // A journal line has the form "12: opened zone", so splitting at spaces puts the frame at
        // index 0 and the event at index 1.
        Assert.Equal(["opened", "closed"], rig.Journal.Select(line => line.Split(' ')[1]));
    }

    [Fact]
    public void A_found_advert_shows_once_and_a_show_needs_a_found_id_of_its_format()
    {
        var rig = new AdNetworkRig();
        string video = rig.FindFullScreen(AdNetworkRig.VideoZone);
        rig.Open(video).Close();
        // Lets the close finish and its callback arrive before the journal is cleared; otherwise
        // the closed line would land in the later checks.
        rig.Frames(1);
        rig.Journal.Clear();
        string? banner = null;
        rig.Network.RequestStandardBanner(AdNetworkRig.BannerZone, StandardBannerSize.Banner320x50, ad => banner = ad.ResponseId, error => rig.Note("error"));
        rig.Frames(Answer);

        var errors = new List<string>();
        void ShowVideo(string id) => rig.Network.ShowRewardedVideo(id, ad => rig.Note("opened"), ad => rig.Note("rewarded"), ad => rig.Note("closed"), error => errors.Add(error.Message));
        // Four bad shows in turn: a spent id, an empty id, a banner's id shown as a video, and the
        // same id shown as a native banner. Errors arrive in call order, so each index below
        // belongs to one of them.
        ShowVideo(video);
        ShowVideo("");
        ShowVideo(banner!);
        rig.Network.ShowNativeBanner(banner!, rig.Runtime.CreateObject("Host").AddComponent<NativeHost>(), record => rig.Note("native opened"), error => errors.Add(error.Message));
        rig.Frames(Answer);

        Assert.Empty(rig.Journal);
        Assert.Equal(4, errors.Count);
        Assert.Contains("shows once", errors[0]);
        Assert.Contains("No response id", errors[1]);
        Assert.Contains("StandardBanner", errors[2]);
        Assert.Contains("StandardBanner", errors[3]);
        Assert.Null(rig.Network.FullScreenAd);
    }

    [Fact]
    public void A_second_full_screen_advert_cannot_open_over_the_first()
    {
        var rig = new AdNetworkRig();
        string first = rig.FindFullScreen(AdNetworkRig.VideoZone);
        // Both adverts are found before either is shown, so the second id is still unspent and
        // only the open advert can be the reason for the refusal.
        string second = rig.FindFullScreen(AdNetworkRig.VideoZone);
        var shown = rig.Open(first);
        string? error = null;

        rig.Network.ShowRewardedVideo(second, ad => rig.Note("second opened"), ad => { }, ad => { }, e => error = e.Message);
        rig.Frames(Answer);

        Assert.Contains("Another advert", error);
        Assert.Same(shown, rig.Network.FullScreenAd);
        Assert.DoesNotContain(rig.Journal, line => line.Contains("second"));
    }

    [Fact]
    public void Answers_outlive_a_scene_load()
    {
        var rig = new AdNetworkRig();
        string? found = null;

        rig.Network.RequestRewardedVideo(AdNetworkRig.VideoZone, ad => found = ad.ResponseId, error => rig.Note("error"));
        // Asked for while the answer is still pending, so an answer tied to the objects of the
        // first scene would be lost.
        rig.Runtime.Scenes.Load("Second");
        rig.Frames(Answer);

        // Confirms that the scene really changed, without which the answer would prove nothing.
        Assert.Equal("Second", rig.Runtime.Scenes.ActiveSceneName);
        Assert.NotNull(found);
    }

    [Fact]
    public void The_standard_banner_shows_where_asked_and_hides_displays_and_destroys_on_request()
    {
        var rig = new AdNetworkRig();
        string? id = null;
        rig.Network.RequestStandardBanner(AdNetworkRig.BannerZone, StandardBannerSize.Banner320x50, ad => id = ad.ResponseId, error => rig.Note("error"));
        rig.Frames(Answer);

        rig.Network.ShowStandardBanner(id!, AdGravity.Top, AdGravity.Centre, ad => rig.Note("opened " + ad.ZoneId), error => rig.Note("error " + error));
        // Like every other answer, the banner does not appear inside the show call.
        Assert.Null(rig.Network.StandardBanner);
        rig.Frames(Answer);

        Assert.Equal([$"{rig.Frame}: opened {AdNetworkRig.BannerZone}"], rig.Journal);
        var banner = rig.Presenter.Banner!;
        Assert.Equal((AdGravity.Top, AdGravity.Centre, StandardBannerSize.Banner320x50), (banner.Vertical, banner.Horizontal, banner.Size));
        Assert.Equal(id, banner.Ad.ResponseId);
        Assert.False(string.IsNullOrEmpty(banner.Creative.Title));

        // Hiding and displaying take effect at once, with no frame run before the checks.
        rig.Network.HideStandardBanner();
        Assert.True(banner.Hidden);
        rig.Network.DisplayStandardBanner();
        Assert.False(banner.Hidden);
        // An id other than the shown banner's is ignored, so a late call for an old banner cannot
        // remove the current one.
        rig.Network.DestroyStandardBanner("some other banner");
        Assert.Same(banner, rig.Network.StandardBanner);
        rig.Network.DestroyStandardBanner(id!);
        // The presenter is checked after one more frame, not straight after the call.
        rig.Frames(1);
        Assert.Null(rig.Presenter.Banner);
    }

    /// <summary>
    /// Left is no vertical place and Bottom no horizontal one, while Centre fits both axes. Each
    /// case gets exactly one axis wrong.
    /// </summary>
    [Theory]
    [InlineData(AdGravity.Left, AdGravity.Centre)]
    [InlineData(AdGravity.Top, AdGravity.Bottom)]
    public void A_banner_gravity_of_the_wrong_axis_is_a_show_error(AdGravity vertical, AdGravity horizontal)
    {
        var rig = new AdNetworkRig();
        string? id = null;
        // The request itself is good, so the error can only come from the gravity given to the
        // show call.
        rig.Network.RequestStandardBanner(AdNetworkRig.BannerZone, StandardBannerSize.Banner320x50, ad => id = ad.ResponseId, error => rig.Note("error"));
        rig.Frames(Answer);
        string? message = null;

        rig.Network.ShowStandardBanner(id!, vertical, horizontal, ad => rig.Note("opened"), error => message = error.Message);
        rig.Frames(Answer);

        Assert.Empty(rig.Journal);
        Assert.Contains("top, bottom or centre", message);
        Assert.Null(rig.Network.StandardBanner);
    }

    [Fact]
    public void A_native_banner_opens_with_an_advert_of_the_inventory_and_its_registered_panel_is_marked()
    {
        var rig = new AdNetworkRig();
        var host = rig.Runtime.CreateObject("NativeBanner").AddComponent<NativeHost>();
        var panel = host.GameObject.CreateChild("AdLoaded");
        var image = panel.CreateChild("Image");
        var headline = panel.CreateChild("Headline");
        // Lies one level deeper than the image and headline, so the panel to mark is the parent
        // shared by all three, not simply the body's own parent.
        var body = panel.CreateChild("Texts").CreateChild("Body");
        string? id = null;
        NativeBannerRecord? opened = null;

        rig.Network.RequestNativeBanner(AdNetworkRig.NativeZone, ad => id = ad.ResponseId, error => rig.Note("error"));
        rig.Frames(Answer);
        rig.Network.ShowNativeBanner(id!, host, record => opened = record, error => rig.Note("error " + error));
        rig.Frames(Answer);

        // Settings builds new objects on each call, so the record below is compared by its values;
        // the first advert of the list is the one expected.
        var advert = AdNetworkRig.Settings().Adverts[0];
        Assert.Equal(new NativeBannerRecord(AdNetworkRig.NativeZone, id!, advert.Title, advert.Description, advert.CallToAction, advert.Picture), opened);

        rig.Network.RegisterNativeBannerViews(opened!, image, headline, body);
        Assert.Equal([panel], rig.Presenter.MarkedPanels);

        // A copy that differs only in its response id: registering it must mark nothing more and
        // leave a log line instead of throwing.
        rig.Network.RegisterNativeBannerViews(opened! with { ResponseId = "never opened" }, image, headline, body);
        Assert.Single(rig.Presenter.MarkedPanels);
        Assert.Contains(rig.LogLines, line => line.Contains("never opened"));
        Assert.Empty(rig.Journal);
    }

    [Fact]
    public void A_native_banner_whose_host_is_destroyed_before_the_answer_gets_nothing()
    {
        var rig = new AdNetworkRig();
        var host = rig.Runtime.CreateObject("NativeBanner").AddComponent<NativeHost>();
        string? id = null;
        rig.Network.RequestNativeBanner(AdNetworkRig.NativeZone, ad => id = ad.ResponseId, error => rig.Note("error"));
        rig.Frames(Answer);

        rig.Network.ShowNativeBanner(id!, host, record => rig.Note("opened"), error => rig.Note("error"));
        // Destroyed after the show call but before its answer, which must then drop both the
        // opened and the error callback.
        rig.Runtime.Destroy(host.GameObject);
        rig.Frames(Answer);

        // Waits a second time in case an answer was merely late.
        rig.Frames(Answer);
        Assert.Empty(rig.Journal);
    }
}
