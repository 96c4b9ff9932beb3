/*
 * Checks the reward pop-ups that open over the main menu: which one a reward type selects, what
 * its elements show, its draw order and its lifetime. The tests call UISystem.ShowReward or one of
 * its direct forms, then read the open screens, or the named texts through the Text helper. Timing
 * is tested by running the host for fractions of a second around the expected end, and layering by
 * building a UIDrawList and comparing item positions.
 */
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>Reward pop-ups on the main menu's stack: what they show, where they draw and when they go.</summary>
public sealed class RewardPopUpTests
{
    readonly MenuGame _menu = new();

    /// <summary>
    /// Throws if the screen is not open or has no such text, so a wrong pop-up fails the test here
    /// as well.
    /// </summary>
    static string Text(ScreenKey screen, string element) => UISystem.FindText(UISystem.FindOpenUIByName(screen)!, element)!.Text;

    [Fact]
    public void A_coin_reward_shows_its_first_amount_at_order_150_and_the_second_amount_has_no_effect()
    {
        int before = UISystem.m_Main!.m_LayerOrder;
        UISystem.ShowReward("coin", 250, 99, "ignored", "");

        Assert.Equal("250", Text(UISystem.CoinRewardScreen, "text-amount"));
        // The order is a fixed 150 above the base and not the counter's number, yet opening the
        // pop-up still moves the counter on by one, as the next line checks.
        Assert.Equal(UISystem.m_Main.m_SortOrderBase + 150, UISystem.FindOpenUIByName(UISystem.CoinRewardScreen)!.GetComponent<Canvas>()!.SortOrder);
        Assert.Equal(before + 1, UISystem.m_Main.m_LayerOrder);
    }

    [Theory]
    [InlineData("gem", "GemRewardUI")]
    [InlineData("turn", "TurnRewardUI")]
    [InlineData("wheel", "WheelRewardMsg")]
    public void The_other_amount_rewards_fill_their_own_pop_up(string type, string screen)
    {
        UISystem.ShowReward(type, 7, 0, "", "");
        Assert.Equal([MainMenuUI.ScreenName, screen], MenuGame.OpenScreens);
        Assert.Equal("7", Text(new ScreenKey(screen), "text-amount"));
    }

    [Fact]
    public void The_upgrade_and_coin_and_gem_pop_ups_fill_their_named_elements()
    {
        // The upgrade pop-up takes its title and picture from the last two arguments; neither of
        // the amounts is checked here.
        UISystem.ShowReward("upgrade", 1, 2, "Speed +1", Brindle.Car.PictureNames.Boost);
        UISystem.ShowCoinGemReward(30, 4);

        var upgrade = UISystem.FindOpenUIByName(UISystem.UpgradeRewardScreen)!;
        Assert.Equal("Speed +1", UISystem.FindText(upgrade, "text-title")!.Text);
        Assert.Equal(Brindle.Car.PictureNames.Boost, UISystem.FindImage(upgrade, "img-icon")!.Picture);
        Assert.Equal(("30", "4"), (Text(UISystem.CoinGemRewardScreen, "coin-text-amount"), Text(UISystem.CoinGemRewardScreen, "gem-text-amount")));
    }

    /// <summary>
    /// The match is exact: a capital letter, a plural or an empty string opens no screen and uses
    /// up no order number.
    /// </summary>
    [Theory]
    [InlineData("Coin")]
    [InlineData("coins")]
    [InlineData("")]
    public void A_type_that_is_not_one_of_the_five_exactly_shows_nothing(string type)
    {
        int before = UISystem.m_Main!.m_LayerOrder;
        UISystem.ShowReward(type, 250, 0, "", "");
        Assert.Equal([MainMenuUI.ScreenName], MenuGame.OpenScreens);
        Assert.Equal(before, UISystem.m_Main.m_LayerOrder);
    }

    [Fact]
    public void Two_announcements_started_a_second_apart_disappear_a_second_apart()
    {
        UISystem.ShowCoinReward(10);
        _menu.Game.Host.RunSeconds(1f);
        UISystem.ShowGemReward(20);

        // The coin pop-up opened at 0 s and the gem at 1 s, and each lasts about 3 s. The checks
        // fall at 2.95 s (both open), 3.05 s (coin gone), 3.95 s (gem still open) and 4.05 s (both
        // gone).
        _menu.Game.Host.RunSeconds(1.95f);
        Assert.Equal([MainMenuUI.ScreenName, "CoinRewardUI", "GemRewardUI"], MenuGame.OpenScreens);
        _menu.Game.Host.RunSeconds(0.1f);
        Assert.Equal([MainMenuUI.ScreenName, "GemRewardUI"], MenuGame.OpenScreens);
        _menu.Game.Host.RunSeconds(0.9f);
        Assert.Equal([MainMenuUI.ScreenName, "GemRewardUI"], MenuGame.OpenScreens);
        _menu.Game.Host.RunSeconds(0.1f);
        Assert.Equal([MainMenuUI.ScreenName], MenuGame.OpenScreens);
    }

    [Fact]
    public void A_pop_up_opened_over_a_message_box_draws_above_it_and_lets_the_pointer_through_to_the_box()
    {
        var box = UISystem.ShowMessage(TestUI_A.MessageTemplate, 0, "exit?", "")!;
        UISystem.ShowCoinReward(5);
        _menu.Game.Frames(1);

        var drawn = new UIDrawList();
        drawn.Build(_menu.Game.Runtime);
        // Items are in draw order, so a larger index is drawn later and on top. First and Last
        // throw when the screen drew nothing, so an invisible screen cannot pass.
        int LastItemOf(GameObject screen) => drawn.Items.Select((item, index) => (item, index)).Last(pair => pair.item.Canvas.GameObject == screen).index;
        int FirstItemOf(GameObject screen) => drawn.Items.Select((item, index) => (item, index)).First(pair => pair.item.Canvas.GameObject == screen).index;
        var popUp = UISystem.FindOpenUIByName(UISystem.CoinRewardScreen)!;
        Assert.True(FirstItemOf(popUp) > LastItemOf(box.GameObject));

        var yes = box.GameObject.FindInChildren("yes")!.GetComponent<RectTransform>()!.GetPixelRect().Center;
        // The pop-up is drawn on top, but the topmost graphic the pointer meets at the "yes"
        // button must still belong to the box.
        Assert.Same(box.GameObject, drawn.GraphicAt(yes)!.GetComponentInParentScreen());
    }
}

static class ScreenLookup
{
    /// <summary>The stack screen a graphic belongs to: its ancestor directly under the stack.</summary>
    public static GameObject GetComponentInParentScreen(this Graphic graphic)
    {
        // Climbs until the parent carries the UISystem, so a button inside a box yields the box
        // itself. With no stack above it, the climb ends at the root object.
        var transform = graphic.Transform;
        while (transform.Parent is { } parent && parent.GameObject.GetComponent<UISystem>() is null) transform = parent;
        return transform.GameObject;
    }
}
