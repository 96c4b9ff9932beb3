/*
 * Builds the driving HUD as one canvas and returns it inactive. Build works out the level caption
 * and adds InGameUI, then calls helpers that each make one group of panels and store in InGameUI
 * the parts it works on. The order matters at the end: once the decoration exists, Build switches
 * off its pointer blocking, and only then adds the Back, Restart and Pause buttons, which must
 * keep theirs. Finished texts, such as the caption and a passenger's lines, go through
 * ScreenKit.Authored, while texts known by id go through Words.
 */
using System.Globalization;
using System.Numerics;
using Brindle.Car.Audio;
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The in-game HUD over the 1600 x 900 reference canvas: package gauge top-left with the
/// passenger's place below it, coins and stunts top-right, the progress bar at the top centre,
/// and the intros, air time and flip message in the middle, the out-of-action notice at the bottom
/// centre, clear of the driving buttons at the bottom corners. Everything is decoration the pointer passes through, but for the Back and
/// Restart buttons under the counters.
/// </summary>
public static class HudLayout
{
    const float Margin = 28f;
    const float PanelAlpha = 0.8f;
    /// <summary>
    /// The exit buttons stand in steps of this plus a gap of 16, and their ring and icon scale with
    /// it.
    /// </summary>
    const float ExitButtonSize = 76f;

    static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    static readonly Vector2 MiddleRight = new(1f, 0.5f);
    static readonly Vector2 BottomCentre = new(0.5f, 0f);

    static Color4 PanelColor => Palette.WithAlpha(Palette.PanelDark, PanelAlpha);

    /// <param name="passenger">Who rides along; the layout's stand-in when none.</param>
    /// <param name="levelNumber">The level's number from 1, or 0 outside the catalogue's levels (a speed match is captioned with its mode).</param>
    public static GameObject Build(GameObject screens, GameSession session, Passenger? passenger, int levelNumber)
    {
        var words = session.Localization;
        // A number above 0 replaces each # in the level text, so "Level #" and 7 would give "Level
        // 7"; otherwise the stored game type picks the speed mode's text or the plain level word.
        // The words are fetched once, in the language set while the HUD is built.
        string caption = levelNumber > 0
            ? words.GetText("LEVEL_NUMBER").Replace("#", levelNumber.ToString(CultureInfo.InvariantCulture))
            : words.GetText(session.Assets.DataStorage.GameType == DataStorage.GameType_Speeds ? "SPEED_MODE" : "LEVEL");
        // Below the win screen, whose sort order is 20.
        var hud = UiKit.Canvas(screens, "InGameUI", sortOrder: 10).GameObject;
        var ui = hud.AddComponent<InGameUI>();
        ui.m_Contents = session.Assets.Content;
        ui.m_DataStorage = session.Assets.DataStorage;
        hud.AddComponent<AudioSource>();
        ui.m_Sounds.Add(session.Sounds[GameSounds.Pop1]);

        AddPackagePanel(hud, ui, words);
        AddCounters(hud, ui, words);
        AddProgressBar(hud, ui, words, caption);
        AddPassenger(hud, ui, words, caption, passenger, session.Runtime.Pictures);
        AddSpeedIntro(hud, ui, words);
        AddAirTime(hud, ui, words);
        AddFlipMessage(hud, ui, words);
        AddOutOfActionNotice(hud, ui, words);

        // Must run after the helpers above and before AddExitButtons: a graphic made later keeps
        // its pointer blocking, and a button swept here would stop taking clicks. Inactive objects
        // are included because the speed intro and the out-of-action notice are already hidden.
        foreach (var graphic in hud.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.BlocksPointer = false;
        AddExitButtons(hud, ui);
        hud.SetActive(false);
        return hud;
    }

    static void AddPackagePanel(GameObject hud, InGameUI ui, LocalizationPackage words)
    {
        ui.m_PackageBase = UiKit.Panel(hud, "PackageBase", UiKit.TopLeft, new Vector2(Margin, -Margin), new Vector2(400f, 104f), PanelColor, 30f);
        var panel = ui.m_PackageBase.GameObject;

        var picture = UiKit.Panel(panel, "PackageImage", MiddleLeft, new Vector2(14f, 0f), new Vector2(82f), Palette.White);
        picture.Picture = PictureNames.Package;
        picture.PreserveAspect = true;
        ui.m_PackageImage = picture;

        Words(words, panel, "PackageCaption", "PACKAGE", UiKit.TopLeft, new Vector2(110f, -12f), new Vector2(260f, 30f), 24f, Palette.WithAlpha(Palette.White, 0.85f), TextAlignment.MiddleLeft);

        ui.m_FlipBarBase = UiKit.Panel(panel, "FlipBarBase", UiKit.BottomLeft, new Vector2(110f, 18f), new Vector2(270f, 34f), Palette.WithAlpha(Palette.Black, 0.45f), 17f);
        // The fill is 10 units smaller than its base each way, leaving an edge of 5. It starts
        // empty and grows from the left as FillAmount rises.
        var fill = UiKit.Panel(ui.m_FlipBarBase.GameObject, "FlipBar", UiKit.Centre, Vector2.Zero, new Vector2(260f, 24f), Palette.Danger, 12f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        ui.m_FlipBar = fill;
    }

    static void AddCounters(GameObject hud, InGameUI ui, LocalizationPackage words)
    {
        var coins = UiKit.Panel(hud, "CoinBase", UiKit.TopRight, new Vector2(-Margin, -Margin), new Vector2(230f, 84f), PanelColor, 42f).GameObject;
        var coin = UiKit.Panel(coins, "CoinImage", MiddleLeft, new Vector2(10f, 0f), new Vector2(66f), Palette.White);
        coin.Picture = PictureNames.Coin;
        ui.m_LevelCoinText = Caption(coins, "LevelCoinText", MiddleRight, new Vector2(-26f, 0f), new Vector2(130f, 60f), "0", 48f, Palette.Text, TextAlignment.MiddleRight);
        ui.m_LevelCoinText.ShrinkToFit = true;

        // The coin panel ends 112 below the top (28 + 84); this one runs from 126 to 198, and the
        // row of exit buttons starts at 214.
        var stunts = UiKit.Panel(hud, "StuntBase", UiKit.TopRight, new Vector2(-Margin, -126f), new Vector2(230f, 72f), PanelColor, 36f).GameObject;
        var icon = UiKit.Panel(stunts, "StuntIcon", MiddleLeft, new Vector2(14f, 0f), new Vector2(50f), Palette.Gold);
        icon.Picture = PictureNames.Boost;
        // One line, smaller if it must: the Persian caption is two words and the box one line high.
        Words(words, stunts, "StuntCaption", "STUNTS", MiddleLeft, new Vector2(70f, 0f), new Vector2(100f, 40f), 22f, Palette.WithAlpha(Palette.White, 0.85f), TextAlignment.MiddleLeft).ShrinkToFit = true;
        ui.m_StuntCountText = Caption(stunts, "StuntCountText", MiddleRight, new Vector2(-26f, 0f), new Vector2(60f, 56f), "0", 40f, Palette.GoldLight, TextAlignment.MiddleRight);

        // The match's time panel: authored, hidden when the HUD starts and never shown.
        ui.m_TimeBase = UiKit.Panel(hud, "TimeBase", UiKit.TopRight, new Vector2(-Margin, -214f), new Vector2(230f, 72f), PanelColor, 36f);
        ui.m_TimeText = Caption(ui.m_TimeBase.GameObject, "TimeText", UiKit.Centre, Vector2.Zero, new Vector2(200f, 56f), "0:00", 40f, Palette.Text);
    }

    static void AddExitButtons(GameObject hud, InGameUI ui)
    {
        // Counted from the right edge, each button is 92 (76 + 16) further in: Restart at 28, Back
        // at 120, Pause at 212.
        ExitButton(hud, "BtnBack", PictureNames.IconBack, new Vector2(-Margin - ExitButtonSize - 16f, -214f)).OnClick.AddListener(ui.BtnBack);
        ExitButton(hud, "BtnRestart", PictureNames.IconRestart, new Vector2(-Margin, -214f)).OnClick.AddListener(ui.BtnRestart);
        AddPauseButton(hud, new Vector2(-Margin - 2f * (ExitButtonSize + 16f), -214f));
    }

    // The pause sign is two bars drawn in place of a picture.
    static void AddPauseButton(GameObject hud, Vector2 position)
    {
        // With no picture name the icon would be a plain white square, so it is made clear and
        // serves only as the bars' parent.
        var button = ExitButton(hud, "BtnPause", "", position);
        var glyph = button.GameObject.FindInChildren("Icon")!.GetComponent<Image>()!;
        glyph.Color = Palette.Clear;
        // Each bar is 11 wide and centred 9 from the middle, which leaves a gap of 7. The bars are
        // made after Build's sweep, so their pointer blocking is switched off here; otherwise they
        // would lie in the way of the button's own shape.
        foreach (float x in new[] { -9f, 9f })
            UiKit.Panel(glyph.GameObject, x < 0f ? "BarLeft" : "BarRight", UiKit.Centre, new Vector2(x, 0f), new Vector2(11f, 36f), Palette.White, 3f).BlocksPointer = false;
        // The pause control is looked up at each click, not when the HUD is built; with none
        // current the click does nothing.
        button.OnClick.AddListener(() => Gameplay.PauseControl.m_Current?.Pause());
    }

    static Button ExitButton(GameObject hud, string name, string icon, Vector2 position)
    {
        var shape = UiKit.Panel(hud, name, UiKit.TopRight, position, new Vector2(ExitButtonSize), PanelColor, ExitButtonSize * 0.5f);
        var ring = UiKit.Panel(shape.GameObject, "Ring", UiKit.Centre, Vector2.Zero, new Vector2(ExitButtonSize - 10f), Palette.WithAlpha(Palette.White, 0.14f), (ExitButtonSize - 10f) * 0.5f);
        var glyph = UiKit.Panel(ring.GameObject, "Icon", UiKit.Centre, Vector2.Zero, new Vector2(ExitButtonSize * 0.55f), Palette.White);
        glyph.Picture = icon;
        glyph.PreserveAspect = true;
        // Only the button's own shape takes the pointer; its ring and icon are decoration like the rest.
        ring.BlocksPointer = false;
        glyph.BlocksPointer = false;
        // The Button joins the shape's own object, the one graphic of the three left to take the
        // pointer; the caller adds the click listener.
        return shape.GameObject.AddComponent<Button>();
    }

    static void AddProgressBar(GameObject hud, InGameUI ui, LocalizationPackage words, string caption)
    {
        var groove = UiKit.Panel(hud, "MapBase", UiKit.TopCentre, new Vector2(0f, -62f), new Vector2(InGameUI.MapLength + 44f, 28f), Palette.WithAlpha(Palette.Black, 0.4f), 14f).GameObject;
        var track = UiKit.Panel(groove, "MapTrack", UiKit.Centre, Vector2.Zero, new Vector2(InGameUI.MapLength, 10f), Palette.WithAlpha(Palette.White, 0.85f), 5f).GameObject;
        // Shifted left by half its width, so the dot is centred on the track's start.
        UiKit.Panel(track, "MapStart", MiddleLeft, new Vector2(-9f, 0f), new Vector2(18f), Palette.Checkpoint, 9f);
        AddFinishFlag(track);
        ui.m_MapCar = AddMapCar(track);
        ui.m_Level = ScreenKit.Authored(words, Caption(hud, "LevelText", UiKit.TopCentre, new Vector2(0f, -100f), new Vector2(320f, 34f), "", 26f, Palette.WithAlpha(Palette.White, 0.9f)), caption);
    }

    // A chequered flag on a pole standing at the track's finish end.
    static void AddFinishFlag(GameObject track)
    {
        var pole = UiKit.Panel(track, "FinishPole", MiddleRight, Vector2.Zero, new Vector2(5f, 50f), Palette.White, 2f);
        // Its foot goes to the track's centre line at the finish end, so all 50 units stand above
        // that line.
        Repivot(pole.GetComponent<RectTransform>()!, BottomCentre, Vector2.Zero);
        var flag = UiKit.Panel(pole.GameObject, "FinishFlag", UiKit.TopLeft, new Vector2(5f, 0f), new Vector2(40f, 26f), Palette.White).GameObject;
        const int columns = 5, rows = 3;
        // Dark squares go where row + column is even, 8 of the 15; the white flag shows through as
        // the other 7. A column is 8 wide (40 / 5) and a row 26 / 3, about 8.67, high.
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
                if ((row + column) % 2 == 0)
                    UiKit.Panel(flag, $"Square{row}{column}", UiKit.BottomLeft, new Vector2(column * 8f, row * 26f / rows), new Vector2(8f, 26f / rows), Palette.TextDark);
    }

    // A little side-on car riding on the track, its wheels on the line.
    static Image AddMapCar(GameObject track)
    {
        // With the pivot at the bottom centre and the anchor at the track's left end, the marker's
        // x is its distance along the track from the start, 0 here.
        var marker = Repivot(UiKit.Element(track, "MapCar", MiddleLeft, Vector2.Zero, new Vector2(54f, 18f)), BottomCentre, Vector2.Zero);
        var body = marker.GameObject.AddComponent<Image>();
        body.Color = Palette.CarRed;
        body.CornerRadius = 7f;
        var cabin = UiKit.Panel(marker.GameObject, "Cabin", UiKit.TopCentre, new Vector2(-4f, 11f), new Vector2(30f, 14f), Palette.Shade(Palette.CarRed, -0.15f), 5f);
        UiKit.Panel(cabin.GameObject, "Window", UiKit.Centre, new Vector2(2f, 0f), new Vector2(20f, 7f), Palette.Glass, 2f);
        // Wheel centres along the 54 wide body. Each wheel starts 8 left of its centre and 8 below
        // the body, so half of it hangs under the bottom edge.
        foreach (float x in new[] { 12f, 42f })
        {
            var wheel = UiKit.Panel(marker.GameObject, "Wheel", UiKit.BottomLeft, new Vector2(x - 8f, -8f), new Vector2(16f), Palette.Tyre, 8f);
            UiKit.Panel(wheel.GameObject, "Rim", UiKit.Centre, Vector2.Zero, new Vector2(6f), Palette.Rim, 3f);
        }
        // The body image sits on the marker itself, so moving its object carries the cabin and the
        // wheels along.
        return body;
    }

    // The passenger panel starts in the level intro and later settles into its slot under the package panel.
    static void AddPassenger(GameObject hud, InGameUI ui, LocalizationPackage words, string caption, Passenger? passenger, Pictures pictures)
    {
        // Centred on its slot, so the panel settling to the slot's origin ends in the middle of it.
        var slot = UiKit.Element(hud, "PassengerBase2", UiKit.TopLeft, Vector2.Zero, new Vector2(400f, 126f));
        // The slot's centre comes to (220, -209): its 400 x 126 units run from 20 to 420 across
        // and 146 to 272 down, 14 below the package panel's end at 132.
        ui.m_PassengerBase2 = Repivot(slot, UiKit.Centre, new Vector2(Margin - 8f + 200f, -146f - 63f)).Transform;

        var intro = IntroCard(hud, "IntroBase", new Vector2(660f, 240f), Palette.ButtonOrange);
        ScreenKit.Authored(words, Caption(intro, "IntroTitle", MiddleLeft, new Vector2(200f, 40f), new Vector2(430f, 70f), "", 56f, Palette.Gold, TextAlignment.MiddleLeft), caption);
        // The passenger's own intro line, or the layout's general one when they have none.
        bool persian = words.IsRightToLeft;
        // No passenger, or one whose line is empty in the current language, both end in "" and
        // take the general line below.
        string line = passenger is null ? "" : persian ? passenger.m_IntroText : passenger.m_EnglishIntroText;
        if (line.Length == 0) Words(words, intro, "IntroText", "INTRO_LINE", MiddleLeft, new Vector2(200f, -34f), new Vector2(430f, 80f), 28f, Palette.Text, TextAlignment.MiddleLeft);
        else ScreenKit.Authored(words, Caption(intro, "IntroText", MiddleLeft, new Vector2(200f, -34f), new Vector2(430f, 80f), "", 28f, Palette.Text, TextAlignment.MiddleLeft), persian ? PersianShaper.Shape(line) : line);
        ui.m_IntroBase = intro;

        // As a child of the intro card the panel is hidden whenever the card is, for as long as it
        // stays there; the slot made above lies outside the card.
        var panel = UiKit.Element(intro, "PassengerBase1", UiKit.Centre, new Vector2(-90f, -10f), new Vector2(440f, 140f)).GameObject;
        ui.m_PassengerBase1 = panel.Transform;

        var ring = UiKit.Panel(panel, "PortraitRing", MiddleLeft, new Vector2(10f, 8f), new Vector2(124f), Palette.White, 62f).GameObject;
        UiKit.Panel(ring, "PortraitShadow", UiKit.Centre, Vector2.Zero, new Vector2(112f), Palette.Shade(Palette.ButtonBlue, -0.2f), 56f);
        var portrait = UiKit.Panel(ring, "PassengerImage", BottomCentre, new Vector2(0f, 6f), new Vector2(112f), Palette.White);
        portrait.Picture = PictureNames.PassengerPortrait;
        ui.m_PassengerImage = portrait;

        var nameTag = UiKit.Panel(panel, "NameTag", UiKit.BottomLeft, new Vector2(12f, -6f), new Vector2(120f, 34f), Palette.ButtonOrange, 17f).GameObject;
        ui.m_PassengerName = Caption(nameTag, "PassengerName", UiKit.Centre, Vector2.Zero, new Vector2(112f, 30f), "Sara", 24f, Palette.Text);

        ui.m_TalkBase = UiKit.Panel(panel, "TalkBase", MiddleLeft, new Vector2(156f, 10f), new Vector2(280f, 104f), Palette.White, 26f);
        // A square turned by 45 degrees in the bubble's own white, so only the corner past the
        // left edge shows, pointing to the portrait.
        var tail = UiKit.Panel(ui.m_TalkBase.GameObject, "TalkTail", MiddleLeft, new Vector2(-9f, -10f), new Vector2(24f), Palette.White, 3f);
        tail.Transform.LocalRotation = Rotations.Euler(0f, 0f, 45f);
        ui.m_TalkText = Caption(ui.m_TalkBase.GameObject, "TalkText", UiKit.Centre, Vector2.Zero, new Vector2(250f, 90f), "Careful with my package!", 28f, Palette.TextDark);

        // The name, talk line and picture set above stay as they are when nobody is given.
        if (passenger is null) return;
        // The English name is the picture's key in both languages.
        string face = PassengerPortraits.PictureName(passenger.m_EnglishName);
        // Registered only if the picture is not there yet, so building the HUD again for the same
        // passenger reuses it.
        if (!pictures.Contains(face)) pictures.Add(face, () => PassengerPortraits.Draw(passenger.m_EnglishName));
        portrait.Picture = face;
        ScreenKit.Authored(words, ui.m_PassengerName, persian ? PersianShaper.Shape(passenger.m_Name) : passenger.m_EnglishName);
        var talk = persian ? passenger.m_TalkTexts : passenger.m_EnglishTalkTexts;
        // Only the first talk line is set here; with an empty list the text above remains.
        if (talk.Count > 0) ScreenKit.Authored(words, ui.m_TalkText, persian ? PersianShaper.Shape(talk[0]) : talk[0]);
    }

    static void AddSpeedIntro(GameObject hud, InGameUI ui, LocalizationPackage words)
    {
        var intro = IntroCard(hud, "IntroBase_SpeedMod", new Vector2(620f, 200f), Palette.Boost);
        Words(words, intro, "IntroTitle", "SPEED_MODE", UiKit.Centre, new Vector2(0f, 26f), new Vector2(580f, 80f), 64f, Palette.Gold);
        Words(words, intro, "IntroText", "READY_GO", UiKit.Centre, new Vector2(0f, -48f), new Vector2(580f, 50f), 32f, Palette.Text);
        // Both intro cards stand at the same place, so this one starts hidden and the ordinary one
        // visible.
        intro.SetActive(false);
        ui.m_IntroBase_SpeedMod = intro;
    }

    // A dark card with a coloured rim, in the middle of the screen a little above the car.
    static GameObject IntroCard(GameObject hud, string name, Vector2 size, Color4 rim)
    {
        var card = UiKit.Panel(hud, name, UiKit.Centre, new Vector2(0f, 60f), size, rim, 40f).GameObject;
        UiKit.Panel(card, "Face", UiKit.Centre, Vector2.Zero, size - new Vector2(12f), Palette.Shade(Palette.PanelDark, 0.04f), 34f);
        return card;
    }

    static void AddAirTime(GameObject hud, InGameUI ui, LocalizationPackage words)
    {
        // Spans 144 to 256 above the centre, clear of the flip message, which takes 0 to 120.
        ui.m_AirTimeBase = UiKit.Panel(hud, "AirTimeBase", UiKit.Centre, new Vector2(0f, 200f), new Vector2(280f, 112f), PanelColor, 30f);
        var panel = ui.m_AirTimeBase.GameObject;
        Words(words, panel, "AirTimeCaption", "AIR_TIME", UiKit.TopCentre, new Vector2(0f, -10f), new Vector2(260f, 32f), 26f, Palette.Boost);
        ui.m_AirTimeText = Caption(panel, "AirTimeText", BottomCentre, new Vector2(0f, 8f), new Vector2(260f, 64f), "0.0 s", 60f, Palette.Text);
    }

    static void AddFlipMessage(GameObject hud, InGameUI ui, LocalizationPackage words)
    {
        ui.m_FlipMessage = UiKit.Panel(hud, "FlipMessage", UiKit.Centre, new Vector2(0f, 60f), new Vector2(340f, 120f), Palette.GoldDark, 40f);
        // Set 4 above centre, the face leaves a gold edge of 4 at the sides, 2 at the top and 10
        // at the bottom.
        var face = UiKit.Panel(ui.m_FlipMessage.GameObject, "FlipFace", UiKit.Centre, new Vector2(0f, 4f), new Vector2(332f, 108f), Palette.ButtonOrange, 36f).GameObject;
        Words(words, face, "FlipText", "FLIP", UiKit.Centre, Vector2.Zero, new Vector2(320f, 100f), 84f, Palette.Text);
    }

    // Between the two groups of driving buttons, below the car.
    static void AddOutOfActionNotice(GameObject hud, InGameUI ui, LocalizationPackage words)
    {
        var notice = UiKit.Panel(hud, "OutOfActionNotice", BottomCentre, new Vector2(0f, 60f), new Vector2(700f, 96f), Palette.Danger, 30f).GameObject;
        // The face is only 0.8 opaque, so the red behind tints it, and shows fully as a rim of 6.
        var face = UiKit.Panel(notice, "OutOfActionFace", UiKit.Centre, Vector2.Zero, new Vector2(688f, 84f), PanelColor, 25f).GameObject;
        Words(words, face, "OutOfActionText", "OUT_OF_ACTION", UiKit.Centre, Vector2.Zero, new Vector2(660f, 70f), 32f, Palette.Text);
        notice.SetActive(false);
        ui.m_OutOfActionNotice = notice;
    }

    /// <summary>Moves an element's pivot away from its anchor and places it there.</summary>
    static RectTransform Repivot(RectTransform element, Vector2 pivot, Vector2 position)
    {
        // The anchors stay put; the position is the offset from the anchor to the new pivot, so an
        // offset meant for the old pivot would land elsewhere.
        element.Pivot = pivot;
        element.AnchoredPosition = position;
        return element;
    }

    /// <summary>
    /// The alignment is passed on in each call, so centred is the HUD's default whatever
    /// ScreenKit's own is.
    /// </summary>
    static Label Caption(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color4 color, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        ScreenKit.Caption(parent, name, anchor, position, size, text, fontSize, color, alignment);

    static Label Words(LocalizationPackage words, GameObject parent, string name, string textId, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color4 color, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        ScreenKit.Words(words, parent, name, textId, anchor, position, size, fontSize, color, alignment);
}
