/*
 * Checks message boxes from opening to closing: draw order, button panel, callbacks, sounds and
 * timed closing. MenuGame brings up the main menu and its stack, and the constructor then adds the
 * video and choice box templates to that stack. A test opens a box through UISystem, sets its
 * f_Clicked callbacks, presses a button by MenuGame.Click or directly by BtnClick, and reads
 * _calls, the open screens or the log. Callbacks made by Note share _calls, which shows both which
 * ones ran and in what order.
 */
using Brindle.Car.Audio;
using Brindle.Car.Authoring;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>Message boxes on the main menu's stack, built from the game's own layouts.</summary>
public sealed class MessageBoxTests
{
    static readonly ScreenKey ChoiceBoxScreen = new("ChoiceBox");
    static readonly ScreenKey NoSuchBoxScreen = new("NoSuchBox");
    static readonly ScreenKey VideoBoxScreen = new("VideoBox");

    readonly MenuGame _menu = new();
    readonly List<string> _calls = new();

    /// <summary>
    /// Field initialisers run before this body, so MenuGame has already started the menu and
    /// UISystem.m_Main is set when the templates are added.
    /// </summary>
    public MessageBoxTests()
    {
        var session = _menu.Game.Session;
        UISystem.m_Main!.m_UIData.m_UIPrefabs.AddRange([MessageBoxLayout.B(VideoBoxScreen, session), MessageBoxLayout.C(ChoiceBoxScreen, session)]);
    }

    /// <summary>
    /// Builds a callback that records its name and hands back the chosen result, so a test can tell
    /// whether that result matters.
    /// </summary>
    Func<bool> Note(string name, bool result = true) => () =>
    {
        _calls.Add(name);
        return result;
    };

    static int Order(GameObject screen) => screen.GetComponent<Canvas>()!.SortOrder;

    /// <summary>
    /// Reads each panel's own active flag, with inactive ones included, so hidden panels still hold
    /// their place and the array index equals the message type.
    /// </summary>
    static bool[] PanelsShown<T>(T box) where T : Component =>
        box.GameObject.GetComponentsInChildren<Image>(includeInactive: true).Where(image => image.Name.StartsWith("ButtonPanel", StringComparison.Ordinal)).Select(panel => panel.GameObject.ActiveSelf).ToArray();

    [Fact]
    public void Two_boxes_get_the_message_orders_100_and_101_above_the_stack_base_whatever_screens_are_open()
    {
        UISystem.ShowUI(UISystem.RateGameScreen);
        UISystem.ShowUI(UISystem.RateGameScreen);
        var first = UISystem.ShowMessage(TestUI_A.MessageTemplate, 0, "first", "")!;
        var second = UISystem.ShowMessage(TestUI_A.MessageTemplate, 1, "second", "")!;
        // The expected orders are offsets from this base, so the test holds whatever base the
        // menu's stack uses.
        int baseOrder = UISystem.m_Main!.m_SortOrderBase;

        Assert.Equal((baseOrder + 100, baseOrder + 101), (Order(first.GameObject), Order(second.GameObject)));
        // The main menu took base + 1 and the two rating screens + 2 and + 3, so index 2 is the
        // second rating screen. The message boxes count separately from 100.
        Assert.Equal(baseOrder + 3, Order(UISystem.m_Main.m_UIStack[2]));
        Assert.Same(second.GameObject, UISystem.m_Main.m_LastUI);
        Assert.Equal("second", second.m_MessageText!.Text);
        // An unknown box name gives null without a log line naming it, unlike ShowUI, which logs a
        // missing template.
        Assert.Null(UISystem.ShowMessage(NoSuchBoxScreen, 0, "", ""));
        Assert.DoesNotContain(_menu.Logged, line => line.Contains("NoSuchBox"));
    }

    [Fact]
    public void A_type_picks_its_panel_when_the_box_starts_and_a_type_out_of_range_leaves_the_panels_as_authored()
    {
        var zero = UISystem.ShowMessage(TestUI_A.MessageTemplate, 3, "", "")!;
        // Changed after opening but before the first frame. Panel 0 showing below proves that the
        // type is read when the box starts, not when ShowMessage is called.
        zero.m_MessageType = 0;
        var seven = UISystem.ShowMessage(TestUI_A.MessageTemplate, 7, "", "")!;
        var negative = UISystem.ShowMessage(TestUI_A.MessageTemplate, -1, "", "")!;
        _menu.Game.Frames(1);

        Assert.Equal([true, false, false, false, false, false], PanelsShown(zero));
        // Types 7 and -1 fall outside the six panels 0 to 5, so no panel is picked and all of them
        // stay on.
        Assert.All(PanelsShown(seven), Assert.True);
        Assert.All(PanelsShown(negative), Assert.True);
        // An empty picture name hides the image; the coin picture further down turns it on.
        Assert.False(zero.m_MessageImage!.GameObject.ActiveSelf);

        var withPicture = UISystem.ShowMessage_C(ChoiceBoxScreen, 2, "", Brindle.Car.PictureNames.Coin)!;
        _menu.Game.Frames(1);
        Assert.Equal([false, false, true, false], PanelsShown(withPicture));
        Assert.True(withPicture.m_MessageImage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Each_button_runs_its_callback_once_and_closes_the_box_even_when_the_callback_says_false()
    {
        var box = UISystem.ShowMessage(TestUI_A.MessageTemplate, 0, "exit?", "")!;
        // The callback returns false, yet the box must close all the same, so the result does not
        // hold it open.
        box.f_Clicked_Yes = Note("yes", result: false);
        box.f_Clicked_No = Note("no");
        _menu.Game.Frames(1);

        _menu.Click("no");
        Assert.Equal(["no"], _calls);
        Assert.DoesNotContain(box.GameObject, UISystem.m_Main!.m_UIStack);
        Assert.True(box.GameObject.IsDestroyed);

        var again = UISystem.ShowMessage(TestUI_A.MessageTemplate, 0, "", "")!;
        again.f_Clicked_Yes = Note("yes", result: false);
        _menu.Game.Frames(1);
        _menu.Click("yes");
        Assert.Equal(["no", "yes"], _calls);
        Assert.True(again.GameObject.IsDestroyed);
        Assert.Contains("CloseMessaeee", _menu.Logged);
    }

    /// <summary>
    /// BtnClick is called directly, without a frame. The strings are case-sensitive: "Yes" leaves
    /// the box open, although a "yes" closes it in other tests.
    /// </summary>
    [Theory]
    [InlineData("exit", true)]
    [InlineData("ok", true)]
    [InlineData("none", false)]
    [InlineData("Yes", false)]
    [InlineData("watchvideo", false)]
    public void Without_callbacks_a_known_button_still_closes_a_general_box_and_any_other_string_leaves_it_open(string button, bool closes)
    {
        var box = UISystem.ShowMessage(TestUI_A.MessageTemplate, 3, "", "")!;
        box.BtnClick(button);
        Assert.Equal(!closes, UISystem.m_Main!.m_UIStack.Contains(box.GameObject));
    }

    /// <summary>
    /// A null callback marks a string this box does not know: the press still makes the pop sound,
    /// but nothing is called and the box stays. Here "yes" is such a string.
    /// </summary>
    [Theory]
    [InlineData("watchvideo", "video")]
    [InlineData("updategame", "update")]
    [InlineData("buyproduct", "buy")]
    [InlineData("ok", "ok")]
    [InlineData("no", "no")]
    [InlineData("exit", "exit")]
    [InlineData("none", null)]
    [InlineData("yes", null)]
    public void Every_press_on_the_video_box_pops_and_its_strings_run_their_callbacks(string button, string? callback)
    {
        var box = UISystem.ShowMessage_B(VideoBoxScreen, 0, "", "")!;
        (box.f_Clicked_WatchVideoToUnlock, box.f_Clicked_UpdateGame, box.f_Clicked_Buy) = (Note("video"), Note("update"), Note("buy"));
        (box.f_Clicked_OK, box.f_Clicked_No, box.f_Clicked_Exit) = (Note("ok"), Note("no"), Note("exit"));

        box.BtnClick(button);

        Assert.Equal([GameSounds.Pop1], _menu.SoundsOf("SoundGallery"));
        Assert.Equal(callback is null ? [] : [callback], _calls);
        Assert.Equal(callback is null, UISystem.m_Main!.m_UIStack.Contains(box.GameObject));
    }

    [Fact]
    public void The_choice_box_takes_the_video_string_and_neither_general_kind_pops()
    {
        var box = UISystem.ShowMessage_C(ChoiceBoxScreen, 2, "", "")!;
        box.f_Clicked_WatchVideoToUnlock = Note("video");
        box.BtnClick("watchvideo");
        UISystem.ShowMessage(TestUI_A.MessageTemplate, 0, "", "")!.BtnClick("cancel");

        // The "cancel" press adds nothing to the list because that box was given no callbacks, but
        // it does close the box, as the last assertion shows.
        Assert.Equal(["video"], _calls);
        Assert.Empty(_menu.SoundsOf("SoundGallery"));
        Assert.Equal([MainMenuUI.ScreenName], MenuGame.OpenScreens);
    }

    [Fact]
    public void A_box_that_closes_itself_goes_after_its_delay_and_a_box_closed_before_that_is_left_alone()
    {
        var auto = UISystem.ShowMessage(TestUI_A.MessageTemplate, 5, "", "")!;
        auto.AutoCloseMessage(1f);
        var early = UISystem.ShowMessage(TestUI_A.MessageTemplate, 0, "", "")!;
        early.AutoCloseMessage(0.5f);
        // Closed by hand long before its 0.5 seconds are up, so its timer runs out during the wait
        // below on a box that is already gone.
        early.BtnClick("yes");

        // At 0.9 s the one-second box must still be open; 0.2 s more brings the total to 1.1 s,
        // past its delay.
        _menu.Game.Host.RunSeconds(0.9f);
        Assert.Contains(auto.GameObject, UISystem.m_Main!.m_UIStack);
        _menu.Game.Host.RunSeconds(0.2f);
        Assert.Equal([MainMenuUI.ScreenName], MenuGame.OpenScreens);
    }

    [Fact]
    public void A_template_without_the_kind_of_box_asked_for_opens_nothing_and_says_so()
    {
        // This template carries a UIMessage_A, so asking for a UIMessage_B finds none. The call
        // gives null, leaves no half-opened screen on the stack and logs an error.
        Assert.Null(UISystem.ShowMessage_B(TestUI_A.MessageTemplate, 0, "", ""));
        Assert.Equal([MainMenuUI.ScreenName], MenuGame.OpenScreens);
        Assert.Contains(_menu.Game.Lines, line => line.Level == LogLevel.Error && line.Text.Contains("UIMessage_B has no UIMessage_B"));
    }

    [Fact]
    public void The_test_screen_opens_an_exit_box_whose_yes_and_no_both_log_the_test_line_and_its_no_closes_the_test_screen()
    {
        UISystem.ShowUI(TestUI_A.ScreenName);
        _menu.Game.Frames(1);
        _menu.Click("BtnShowMSG1");
        var box = UISystem.FindOpenUIByName(TestUI_A.MessageTemplate)!.GetComponent<UIMessage_A>()!;
        Assert.Equal("exit?", box.m_MessageText!.Text);

        _menu.Click("yes");
        Assert.Single(_menu.Logged, "Test Func");
        // The box has to be opened again because "yes" closed the first one.
        _menu.Click("BtnShowMSG1");
        _menu.Click("no");
        Assert.Equal(2, _menu.Logged.Count(line => line == "Test Func"));

        // This button belongs to the test screen, not to the box, and closing it leaves just the
        // main menu.
        _menu.Click("Btn_No");
        Assert.Equal([MainMenuUI.ScreenName], MenuGame.OpenScreens);
    }
}
