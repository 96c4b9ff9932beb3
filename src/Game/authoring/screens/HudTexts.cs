using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// Puts the HUD's words in the player's language: the fixed captions follow the
/// language through their text ids; the level caption and the passenger's name and
/// remark are authored per level in both languages and written in the current one.
/// </summary>
public static class HudTexts
{
    static readonly (string Path, string TextId)[] Captions =
    {
        ("PackageBase/PackageCaption", "PACKAGE"),
        ("StuntBase/StuntCaption", "STUNTS"),
        ("AirTimeBase/AirTimeCaption", "AIR_TIME"),
        ("FlipMessage/FlipFace/FlipText", "FLIP"),
        ("IntroBase/IntroText", "INTRO_LINE"),
        ("IntroBase_SpeedMod/IntroTitle", "SPEED_MODE"),
        ("IntroBase_SpeedMod/IntroText", "READY_GO"),
        ("OutOfActionNotice/OutOfActionFace/OutOfActionText", "OUT_OF_ACTION"),
    };

    /// <param name="levelNumber">The level's number from 1, or 0 outside the catalogue's levels.</param>
    public static void Apply(GameObject hud, GameSession session, Passenger? passenger, int levelNumber)
    {
        var localization = session.Localization;
        foreach (var (path, textId) in Captions)
            LocalizedLabels.Add(localization, Find(hud, path), textId);

        string level = levelNumber > 0
            ? localization.GetText("LEVEL_NUMBER").Replace("#", levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture))
            : localization.GetText("LEVEL");
        Authored(hud, localization, "LevelText", level);
        Authored(hud, localization, "IntroBase/IntroTitle", level);

        if (passenger is null) return;
        bool persian = localization.IsRightToLeft;
        Authored(hud, localization, "PassengerName", persian ? PersianShaper.Shape(passenger.m_Name) : passenger.m_EnglishName);
        var talk = persian ? passenger.m_TalkTexts : passenger.m_EnglishTalkTexts;
        if (talk.Count > 0) Authored(hud, localization, "TalkText", persian ? PersianShaper.Shape(talk[0]) : talk[0]);
    }

    // The HUD's layout names these labels; a renamed one must fail the build of the scene, not go unlocalized.
    static GameObject Find(GameObject hud, string path) =>
        (path.Contains('/') ? hud.Transform.Find(path)?.GameObject : hud.FindInChildren(path))
        ?? throw new InvalidOperationException($"The HUD has no label '{path}'; HudTexts and HudLayout must name it alike.");

    // A text written for the current language: the label keeps it and takes the language's font and side.
    static void Authored(GameObject hud, LocalizationPackage localization, string path, string text)
    {
        var found = Find(hud, path);
        found.GetComponent<Label>()!.Text = text;
        LocalizedLabels.Add(localization, found, "").text = false;
    }
}
