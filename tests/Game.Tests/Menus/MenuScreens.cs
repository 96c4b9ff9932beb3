/*
 * Opens a stack screen over the started menu scene and finds its buttons for the tests; the two
 * button lookups search the screen object that Open returns.
 */
using Brindle.Car.UI;
using Brindle.Engine;
using Brindle.Game.Tests.Ads;

namespace Brindle.Game.Tests;

/// <summary>The menu scene with one of its stack screens open, as the main menu's buttons open them.</summary>
static class MenuScreens
{
    public static GameObject Open(AdGame game, ScreenKey screen)
    {
        game.Start("MainMenu");
        game.Frames(AdGame.AnswerFrames + 1);
        var opened = UISystem.ShowUI(screen);
        Assert.NotNull(opened);
        game.Frames(2);
        return opened!;
    }

    public static List<Btn_Level> LevelButtons(GameObject screen) =>
        screen.GetComponentsInChildren<Btn_Level>(includeInactive: true).OrderBy(button => button.LevelNum).ToList();

    /// <summary>
    /// Single throws unless exactly one button has the name; inactive buttons count, so those in
    /// hidden panels are found too.
    /// </summary>
    public static Button ButtonNamed(GameObject screen, string name) =>
        screen.GetComponentsInChildren<Button>(includeInactive: true).Single(button => button.Name == name);

    public static bool IsOpen(ScreenKey screen) => UISystem.FindOpenUIByName(screen) is not null;
}
