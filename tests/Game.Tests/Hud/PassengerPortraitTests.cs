/*
 * Starts short flat levels with a chosen passenger and reads the result back from the HUD: the
 * portrait's picture name and pixels, the intro line in English or Persian, and the bytes
 * allocated when the card is put aside. WithPassenger and Rider build the level, Drive.On starts
 * it, and Words reads a label by its object name. UIControl.m_Current is static, so a test reads
 * it right after starting the drive it is about.
 */
using Brindle.Car;
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>Each passenger shows their own face and says their own intro line on the level's intro card.</summary>
public class PassengerPortraitTests
{
    static LevelDesign WithPassenger(string name, Passenger passenger)
    {
        var design = Drive.Flat(name);
        design.passenger = passenger;
        return design;
    }

    /// <summary>
    /// The names come English first but the intro lines Persian first; all four are strings, so a
    /// swapped pair still compiles.
    /// </summary>
    static Passenger Rider(string english, string persian, string introFa, string introEn) => new()
    {
        m_Name = persian, m_EnglishName = english,
        m_IntroText = introFa, m_EnglishIntroText = introEn,
        m_TalkTexts = ["آرام!"], m_EnglishTalkTexts = ["Easy!"],
    };

    static string Words(Drive drive, string name) => drive.Game.Find(name).GetComponent<Label>()!.Text;

    [Fact]
    public void The_intro_card_putting_the_passenger_aside_allocates_nothing()
    {
        // A first level's intro does what a process does once.
        Drive.On(Drive.Flat()).Seconds(2.5f);
        Drive.On(Drive.Flat());
        var ui = UIControl.m_Current!.m_InGameUI!.GetComponent<InGameUI>()!;
        // The card must still be up here, or DisableIntro would have nothing to move and zero
        // bytes would prove nothing.
        Assert.NotSame(ui.m_PassengerBase2, ui.m_PassengerBase1.Parent);

        // The counter covers this thread only, and nothing but the call may stand between the two
        // readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.DisableIntro();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(ui.m_PassengerBase2, ui.m_PassengerBase1.Parent);
    }

    [Fact]
    public void Two_passengers_get_different_faces_and_the_hud_shows_each_ones_own()
    {
        var first = Drive.On(WithPassenger("TestRiderA", Rider("Maryam", "مریم", "سلام!", "Hello there!")));
        // Taken before the second drive starts, because the static is read again for that drive's
        // HUD.
        var firstImage = UIControl.m_Current!.m_InGameUI!.GetComponent<InGameUI>()!.m_PassengerImage;
        Assert.Equal("Passenger_Maryam", firstImage.Picture);
        var firstFace = first.Game.Runtime.Pictures.Find("Passenger_Maryam");

        var second = Drive.On(WithPassenger("TestRiderB", Rider("Kourosh", "کوروش", "برویم!", "Let's go!")));
        var secondImage = UIControl.m_Current!.m_InGameUI!.GetComponent<InGameUI>()!.m_PassengerImage;
        Assert.Equal("Passenger_Kourosh", secondImage.Picture);
        var secondFace = second.Game.Runtime.Pictures.Find("Passenger_Kourosh");

        Assert.NotNull(firstFace);
        Assert.NotNull(secondFace);
        int differing = 0;
        // Both faces are walked by the first one's size, so the two pictures must share their
        // dimensions.
        for (int y = 0; y < firstFace!.Height; y++)
            for (int x = 0; x < firstFace.Width; x++)
                if (firstFace.GetPixel(x, y) != secondFace!.GetPixel(x, y)) differing++;
        // More than a twentieth of the pixels must differ: for a 100 by 100 picture, at least 501.
        Assert.True(differing > firstFace.Width * firstFace.Height / 20, $"only {differing} pixels tell Maryam from Kourosh");

        // The same name always draws the same face.
        var again = PassengerPortraits.Draw("Maryam");
        Assert.True(again.Pixels.SequenceEqual(firstFace.Pixels));
    }

    [Theory]
    [InlineData("EN", "Hello there!")]
    [InlineData("FA", "سلام به همه!")]
    public void The_intro_card_carries_the_passengers_own_line_in_the_current_language(string language, string expected)
    {
        // The language has to be in the store before the game is built on it.
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(LanguageSwitcher.CurrentLanguageKey, language);
        var drive = Drive.On(WithPassenger("TestRiderIntro", Rider("Maryam", "مریم", "سلام به همه!", "Hello there!")), new GameFixture(prefs));

        string shown = Words(drive, "IntroText");
        // The label holds shaped Persian, so the raw string would not match.
        Assert.Equal(language == "FA" ? PersianShaper.Shape(expected) : expected, shown);
        // A language switch later in the level must not put the general line back over it.
        drive.Seconds(1f);
        Assert.Equal(shown, Words(drive, "IntroText"));
    }

    [Fact]
    public void A_passenger_without_an_intro_line_keeps_the_general_one()
    {
        var drive = Drive.On(WithPassenger("TestRiderQuiet", Rider("Maryam", "مریم", "", "")));
        // The expected text comes from the game's own table, so rewording the general line does
        // not break this.
        Assert.Equal(drive.Game.Session.Localization.GetText("INTRO_LINE"), Words(drive, "IntroText"));
    }
}
