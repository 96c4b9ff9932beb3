/*
 * Checks which paint and which kit of parts a car model shows, with and without a car record to
 * follow. The tests clone car templates into a headless game; a model takes its look from
 * m_CarData during its first frame, so a record has to be assigned between cloning and that frame.
 * Later changes go through the model's own setters and leave the record as it was.
 */
using System.Numerics;
using Brindle.Car.Authoring;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class CarCustomizeTests
{
    static (GameFixture Game, Brindle.Car.Data.Car Record) MainMenu(int carNum)
    {
        var game = new GameFixture();
        game.Start("MainMenu");
        game.Frames(1);
        return (game, game.Session.Assets.Content.m_Cars[carNum]);
    }

    static GameObject Clone(GameFixture game, int carNum) =>
        game.Runtime.Instantiate(game.Runtime.Templates.Find(CarTemplates.NameFor(carNum))!, new Vector3(0f, 2f, 40f), Quaternion.Identity);

    /// <summary>
    /// Comparing whole sequences demands exactly four sets of each sort, with only the chosen one
    /// active.
    /// </summary>
    static void AssertShows(CarCustomize looks, int colour, int kit)
    {
        Assert.Equal((colour, kit), (looks.m_ColorSetNum, looks.m_CustomizeSetNum));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == colour), looks.m_ColorSets.Select(set => set.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == kit), looks.m_CustomizeSets.Select(set => set.ActiveSelf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(9)]
    public void A_model_nobody_gave_a_car_record_shows_colour_0_and_kit_0(int carNum)
    {
        var (game, record) = MainMenu(carNum);
        // The choices are not 0, so a model that read the record unasked would fail the check.
        record.m_ColorNum = 2;
        record.m_CustomizeNum = 3;
        var model = Clone(game, carNum);
        game.Frames(1);
        AssertShows(model.GetComponent<CarCustomize>()!, 0, 0);
    }

    [Fact]
    public void A_model_given_its_car_shows_the_chosen_colour_and_kit_and_switches_on_request()
    {
        var (game, record) = MainMenu(4);
        record.m_ColorNum = 2;
        record.m_CustomizeNum = 3;
        var model = Clone(game, 4);
        var looks = model.GetComponent<CarCustomize>()!;
        looks.m_CarData = record;
        game.Frames(1);
        AssertShows(looks, 2, 3);

        // The setters act at once, with no frame in between.
        looks.SetColor(1);
        looks.SetCustomize(0);
        AssertShows(looks, 1, 0);
        Assert.Equal((2, 3), (record.m_ColorNum, record.m_CustomizeNum));
    }

    [Fact]
    public void Every_car_has_four_paints_and_four_kits_and_the_kits_add_parts()
    {
        var game = new GameFixture();
        for (int car = 0; car < game.Session.Assets.Content.m_Cars.Count; car++)
        {
            var looks = Clone(game, car).GetComponent<CarCustomize>()!;
            Assert.Equal(4, looks.m_ColorSets.Count);
            Assert.Equal(4, looks.m_CustomizeSets.Count);
            // Kit 0 has a set like the others, but one without parts.
            Assert.Empty(looks.m_CustomizeSets[0].Transform.Children);
            for (int kit = 1; kit < 4; kit++)
                Assert.NotEmpty(looks.m_CustomizeSets[kit].Transform.Children);
            // Paints are told apart by the colour of the Body mesh, so two sets sharing a colour
            // would bring the distinct count below 4.
            var paints = looks.m_ColorSets.Select(set => set.FindInChildren("Body")!.GetComponent<MeshRenderer>()!.Color).ToList();
            Assert.Equal(4, paints.Distinct().Count());
        }
    }
}
