/*
 * Checks the HUD's on-screen layout in pixels, its pointer behaviour and its presence in the
 * shipped levels. The layout test lets a level run, turns panels into pixel rectangles by object
 * name through PixelRect, and compares them with the window, with one another and with the driving
 * buttons. The pointer test builds a UI draw list and asks which graphic lies under given points.
 * The last test starts one level after another in a single game and reads the HUD through the
 * static UIControl.m_Current, which has to be read again after each start.
 */
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class HudLayoutTests
{
    /// <summary>
    /// Object names grouped by screen region. The grouping decides what is compared: panels in
    /// different top groups must not overlap, while panels within one group are not checked against
    /// each other.
    /// </summary>
    static readonly string[] TopLeft = ["PackageBase", "PassengerBase2"];
    static readonly string[] TopCentre = ["MapBase", "FinishFlag", "LevelText"];
    static readonly string[] TopRight = ["CoinBase", "StuntBase", "TimeBase"];
    static readonly string[] Middle = ["IntroBase", "IntroBase_SpeedMod", "AirTimeBase", "FlipMessage"];

    /// <summary>
    /// Works from the layout, so a panel that is hidden at the moment, such as the intro after its
    /// two seconds, is measured as well.
    /// </summary>
    static Rect PixelRect(Drive drive, string name, int width, int height) =>
        drive.Game.Find(name).GetComponent<RectTransform>()!.GetPixelRect(width, height);

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    [InlineData(2400, 1080)]
    public void Every_hud_panel_is_on_screen_clear_of_the_others_and_of_the_driving_buttons(int width, int height)
    {
        var drive = new Drive();
        // Long enough for the intro to close after 2 s and the passenger panel to finish its
        // glide, so the positions measured are the resting ones.
        drive.Seconds(5f);
        var window = new Rect(0f, 0f, width, height);
        string[] all = [.. TopLeft, .. TopCentre, .. TopRight, .. Middle];

        foreach (var name in all)
        {
            var rect = PixelRect(drive, name, width, height);
            // The intersection equals the panel only when the panel lies wholly inside. A panel
            // from x 1500 to 1700 in a 1600 wide window would be cut to 100 pixels and fail.
            Assert.True(window.Intersect(rect) == rect, $"{name} {rect} leaves the {width}x{height} window");
        }

        // The corners and the centre of the top row stay apart, and the pop-ups in the middle keep below them.
        string[][] groups = [TopLeft, TopCentre, TopRight];
        for (int a = 0; a < groups.Length; a++)
            for (int b = 0; b < groups.Length; b++)
                if (a != b)
                    foreach (var first in groups[a])
                        foreach (var second in groups[b])
                            Assert.False(PixelRect(drive, first, width, height).Overlaps(PixelRect(drive, second, width, height)), $"{first} overlaps {second}");
        // The two intro panels are left out here; they are checked only against the window and the
        // driving buttons.
        foreach (var popUp in new[] { "AirTimeBase", "FlipMessage" })
            foreach (var top in all.Except(Middle))
                Assert.False(PixelRect(drive, popUp, width, height).Overlaps(PixelRect(drive, top, width, height)), $"{popUp} overlaps {top}");
        Assert.False(PixelRect(drive, "AirTimeBase", width, height).Overlaps(PixelRect(drive, "FlipMessage", width, height)));

        var panel = Joystick.GeneralJoystick!;
        foreach (var button in new[] { panel.ButtonA, panel.ButtonB, panel.ButtonC, panel.ButtonD, panel.ButtonHorn })
        {
            // The rectangle comes from the button's ButtonShape, not from the button object
            // itself.
            var buttonRect = button.ButtonShape!.GetComponent<RectTransform>()!.GetPixelRect(width, height);
            foreach (var name in all)
                Assert.False(PixelRect(drive, name, width, height).Overlaps(buttonRect), $"{name} covers {button.Name}");
        }

        // The passenger panel has settled into its place below the package panel.
        var passenger = UIControl.m_Current!.m_InGameUI!.GetComponent<InGameUI>()!.m_PassengerBase1.GameObject.GetComponent<RectTransform>()!.GetPixelRect(width, height);
        // Y grows downwards in these rectangles, so lying below means starting past the other
        // panel's YMax.
        Assert.True(passenger.Y > PixelRect(drive, "PackageBase", width, height).YMax);
        Assert.True(window.Intersect(passenger) == passenger);
    }

    [Fact]
    public void The_hud_lets_the_pointer_through_to_whatever_lies_below_but_its_own_buttons()
    {
        var drive = new Drive();
        var drawList = new UIDrawList();
        // Built for the same 1600x900 that the points below are computed for; with another size
        // the centres would miss their panels.
        drawList.Build(drive.Game.Runtime, 1600, 900);

        foreach (var name in new[] { "CoinBase", "PackageBase", "MapBase", "IntroBase" })
            Assert.Null(drawList.GraphicAt(PixelRect(drive, name, 1600, 900).Center));
        // Hidden graphics are included, so a panel that pops up later cannot start to block the
        // pointer. Only graphics with a Button on the same object are exempt.
        var decoration = UIControl.m_Current!.m_InGameUI!.GetComponentsInChildren<Graphic>(includeInactive: true)
            .Where(graphic => graphic.GetComponent<Button>() is null);
        Assert.All(decoration, graphic => Assert.False(graphic.BlocksPointer));
    }

    [Fact]
    public void Every_level_of_the_catalogue_shows_the_hud_when_it_starts()
    {
        var game = new GameFixture();
        // Only catalogue levels whose design file exists on disk are started. The NotEmpty check
        // keeps the loop from passing without having tested anything.
        var shipped = game.Session.Assets.Content.m_Levels
            .Where(level => File.Exists(LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, level.m_SceneName)))
            .ToList();
        Assert.NotEmpty(shipped);
        foreach (var level in shipped)
        {
            game.Start(level.m_SceneName);
            game.Frames(1);
            Assert.Equal(level.m_SceneName, game.Runtime.Scenes.ActiveSceneName);
            var hud = UIControl.m_Current!.m_InGameUI!;
            Assert.True(hud.ActiveInHierarchy, $"{level.m_SceneName} starts without its HUD");
            Assert.NotNull(hud.GetComponent<InGameUI>());
            Assert.NotNull(UISystem.m_Main);
        }
    }
}
