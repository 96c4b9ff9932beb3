/*
 * Checks layering as the player sees it, by building the draw list and comparing item positions
 * rather than sort orders. FirstDrawn and LastDrawn find the range of items a screen takes up,
 * using IsUnder to tell which screen a graphic belongs to. GraphicAt then confirms that the
 * pointer meets the upper screen.
 */
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>Screens of the stack as the player sees them: drawn in the order they were opened, each over every earlier one.</summary>
public sealed class StackDrawOrderTests
{
    /// <summary>
    /// Throws if the screen drew nothing, so a hidden notice fails the test instead of passing
    /// unnoticed.
    /// </summary>
    static int FirstDrawn(UIDrawList drawn, GameObject screen) => drawn.Items.Select((item, index) => (item, index)).First(pair => IsUnder(pair.item.Element, screen)).index;

    static int LastDrawn(UIDrawList drawn, GameObject screen) => drawn.Items.Select((item, index) => (item, index)).Last(pair => IsUnder(pair.item.Element, screen)).index;

    static bool IsUnder(Graphic graphic, GameObject screen)
    {
        for (var transform = graphic.Transform; transform is not null; transform = transform.Parent)
            if (transform.GameObject == screen) return true;
        return false;
    }

    [Fact]
    public void A_no_internet_notice_opened_after_the_video_waiting_screen_draws_wholly_above_it_in_a_level_and_in_the_menu()
    {
        foreach (var scene in new[] { "Level1", "MainMenu" })
        {
            // A new game for each scene, so screens and order numbers from the level do not reach
            // the menu run.
            var game = new GameFixture();
            game.Start(scene);
            game.Frames(1);
            var waiting = UISystem.ShowUI(TapsellVideoObject.WaitingScreen)!;
            var notice = UISystem.ShowUI(NoInternetConnectionMenuU.ScreenName)!;
            game.Frames(1);

            var drawn = new UIDrawList();
            drawn.Build(game.Runtime);
            Assert.True(FirstDrawn(drawn, notice) > LastDrawn(drawn, waiting), $"in {scene} the notice draws under the waiting screen");

            // Whatever the pointer meets in the middle of the screen belongs to the notice.
            var middle = new System.Numerics.Vector2(800f, 450f);
            Assert.True(IsUnder(drawn.GraphicAt(middle)!, notice), scene);
        }
    }

    [Fact]
    public void The_menus_fixed_no_internet_notice_draws_over_the_main_menu_and_takes_the_pointer_however_often_the_menu_was_reopened()
    {
        var menu = new MenuGame(offline: true);
        // Each round leaves the menu and comes back. Stack orders only rise, so after ten rounds
        // the menu sits much higher than at the start, and the notice must still be above it.
        for (int i = 0; i < 10; i++)
        {
            menu.Click("ExitButton");
            menu.Click("BackButton");
        }
        menu.Click("FreeCoinButton");
        // This notice is held by UIControl and not opened through UISystem, so its place above the
        // menu does not come from being opened last.
        var notice = UIControl.m_Current!.m_NoInternetConnectionMenuUI!;
        Assert.True(notice.ActiveSelf);

        var drawn = new UIDrawList();
        drawn.Build(menu.Game.Runtime);
        var hub = UISystem.FindOpenUIByName(MainMenuUI.ScreenName)!;
        Assert.True(FirstDrawn(drawn, notice) > LastDrawn(drawn, hub));
        // A point where the menu has a button of its own, so the pointer has to be stopped by the
        // notice lying over it.
        var levels = hub.FindInChildren("LevelsButton")!.GetComponent<RectTransform>()!.GetPixelRect().Center;
        Assert.True(IsUnder(drawn.GraphicAt(levels)!, notice));
    }
}
