/*
 * Checks how a LocalizedText component rewrites the label or text mesh on its own object when the
 * language changes: text, font, size and alignment. Tests build their labels in an addLabels
 * callback while the LanguageScene is being made, keep a reference, press the switcher and read
 * the result back. The scenes start in English, so a first press gives Persian and a second
 * returns to English. AddLabel holds the shared wiring.
 */
using Brindle.Car;
using Brindle.Car.Authoring;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests.Localization;

public sealed class LocalizedTextTests
{
    /// <summary>
    /// Columns are the authored alignment, then what English and Persian make of it. The vertical
    /// part is kept and the side turns over, so UpperLeft becomes UpperRight, while centred labels
    /// stay put.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.MiddleLeft, TextAlignment.MiddleLeft, TextAlignment.MiddleRight)]
    [InlineData(TextAlignment.UpperLeft, TextAlignment.UpperLeft, TextAlignment.UpperRight)]
    [InlineData(TextAlignment.LowerLeft, TextAlignment.LowerLeft, TextAlignment.LowerRight)]
    // Only ever mirrored towards the language's side: a right label is left in English from the start.
    [InlineData(TextAlignment.MiddleRight, TextAlignment.MiddleLeft, TextAlignment.MiddleRight)]
    [InlineData(TextAlignment.UpperRight, TextAlignment.UpperLeft, TextAlignment.UpperRight)]
    [InlineData(TextAlignment.LowerRight, TextAlignment.LowerLeft, TextAlignment.LowerRight)]
    [InlineData(TextAlignment.UpperCenter, TextAlignment.UpperCenter, TextAlignment.UpperCenter)]
    [InlineData(TextAlignment.MiddleCenter, TextAlignment.MiddleCenter, TextAlignment.MiddleCenter)]
    [InlineData(TextAlignment.LowerCenter, TextAlignment.LowerCenter, TextAlignment.LowerCenter)]
    public void A_label_moves_to_the_side_the_language_is_written_from_and_back(TextAlignment authored, TextAlignment inEnglish, TextAlignment inPersian)
    {
        // Filled in by the callback, which runs while the scene is constructed; null! quiets the
        // compiler until then.
        Label label = null!;
        var scene = new LanguageScene(addLabels: (canvas, package) => label = AddLabel(package, canvas, "Level", authored, textId: "LEVEL"));

        Assert.Equal(inEnglish, label.Alignment);
        scene.Switcher.SelectNextLanguage();
        Assert.Equal(inPersian, label.Alignment);
        scene.Switcher.SelectNextLanguage();
        Assert.Equal(inEnglish, label.Alignment);
    }

    [Fact]
    public void A_label_takes_the_text_font_and_size_of_each_language()
    {
        Label label = null!;
        var scene = new LanguageScene(addLabels: (canvas, package) => label = AddLabel(package, canvas, "Level", TextAlignment.MiddleCenter, "LEVEL", persianSize: 40));
        // The 24 is the size AddLabel authors, not one the localization supplies.
        Assert.Equal(("Level", Label.LatinFont, 24f), (label.Text, label.Font, label.FontSize));

        scene.Switcher.SelectNextLanguage();
        // "مرحله" shaped for the renderer.
        Assert.Equal(("\uFEEA\uFEE0\uFEA3\uFEAE\uFEE3", Label.PersianFont, 40f), (label.Text, label.Font, label.FontSize));

        // No English size is given: the label keeps its Persian one.
        scene.Switcher.SelectNextLanguage();
        Assert.Equal(("Level", Label.LatinFont, 40f), (label.Text, label.Font, label.FontSize));
    }

    [Theory]
    [InlineData(false, true, "Authored", Label.PersianFont)]
    [InlineData(true, false, "\uFEEA\uFEE0\uFEA3\uFEAE\uFEE3", Label.LatinFont)]
    public void Switched_off_parts_stay_as_authored_while_the_size_always_follows(bool text, bool font, string expectedText, string expectedFont)
    {
        Label label = null!;
        var scene = new LanguageScene(addLabels: (canvas, package) =>
        {
            label = AddLabel(package, canvas, "Authored", TextAlignment.MiddleLeft, "LEVEL", persianSize: 40);
            // The flags are set inside the callback, before the label is first localized. If text
            // were still on at that point, the English start would already have replaced
            // "Authored" with "Level".
            var localized = label.GameObject.GetComponent<LocalizedText>()!;
            localized.text = text;
            localized.font = font;
            // Off in both rows, so MiddleLeft has to survive a switch that otherwise gives
            // MiddleRight.
            localized.alignment = false;
        });

        scene.Switcher.SelectNextLanguage();

        Assert.Equal((expectedText, expectedFont, 40f, TextAlignment.MiddleLeft), (label.Text, label.Font, label.FontSize, label.Alignment));
    }

    [Fact]
    public void A_hidden_label_misses_the_switch_and_catches_up_when_shown()
    {
        Label label = null!;
        var scene = new LanguageScene(addLabels: (canvas, package) =>
        {
            label = AddLabel(package, canvas, "Level", TextAlignment.MiddleLeft, "LEVEL");
            label.GameObject.SetActive(false);
        });
        scene.Switcher.SelectNextLanguage();
        Assert.Equal("Level", label.Text);

        // Activation alone must bring the label up to date: no frame is run between this call and
        // the check.
        label.GameObject.SetActive(true);

        Assert.Equal(("\uFEEA\uFEE0\uFEA3\uFEAE\uFEE3", TextAlignment.MiddleRight), (label.Text, label.Alignment));
    }

    [Fact]
    public void A_text_mesh_is_localized_through_its_anchor_and_line_height_and_wins_over_a_label_beside_it()
    {
        TextMesh mesh = null!;
        Label label = null!;
        var scene = new LanguageScene(addLabels: (canvas, package) =>
        {
            label = AddLabel(package, canvas, "Sign", TextAlignment.LowerLeft, "GO", persianSize: 15);
            // The mesh joins the object after LocalizedText was added and is still the one picked,
            // so the choice of target must not be settled inside AddLabel.
            mesh = label.GameObject.AddComponent<TextMesh>();
            mesh.Text = "Sign";
            mesh.Anchor = TextAlignment.LowerLeft;
        });

        scene.Switcher.SelectNextLanguage();

        Assert.Equal(scene.Package.GetText("GO"), mesh.Text);
        // The Persian font size of 15 reaches the mesh as a line height of 1.5, a tenth of it, and
        // the alignment goes to Anchor.
        Assert.Equal((Label.PersianFont, 1.5f, TextAlignment.LowerRight), (mesh.Font, mesh.LineHeight, mesh.Anchor));
        // One target is driven, not both: the label beside the mesh keeps its caption and its left
        // side.
        Assert.Equal(("Sign", TextAlignment.LowerLeft), (label.Text, label.Alignment));
        Assert.IsType<LocalizedTextMesh>(label.GameObject.GetComponent<LocalizedText>()!.locaclizedText);
    }

    [Fact]
    public void A_label_added_to_a_live_screen_reads_its_text_before_the_next_frame_is_drawn()
    {
        GameObject canvas = null!;
        // Adds no label yet; the callback is used to get hold of the canvas for later.
        var scene = new LanguageScene(addLabels: (built, _) => canvas = built);
        // Persian is set before the label exists, so the label cannot learn of it from a change
        // and has to read the current language when it starts.
        scene.Switcher.SelectNextLanguage();

        var label = AddLabel(scene.Package, canvas, "Level", TextAlignment.MiddleLeft, "LEVEL");
        scene.Game.Frames(1);

        Assert.Equal(("\uFEEA\uFEE0\uFEA3\uFEAE\uFEE3", TextAlignment.MiddleRight), (label.Text, label.Alignment));
    }

    [Fact]
    public void A_label_made_without_the_package_says_how_to_fix_it_and_stays_as_authored()
    {
        Label label = null!;
        var scene = new LanguageScene(addLabels: (canvas, package) =>
        {
            label = UiKit.Text(canvas, "Orphan", "Authored", 24, Palette.White, TextAlignment.MiddleLeft);
            // The component is added directly instead of through LocalizedLabels.Add, which is
            // given the package, so it has none to read from.
            label.GameObject.AddComponent<LocalizedText>().textId = "LEVEL";
        });

        scene.Switcher.SelectNextLanguage();

        // The message carries the object's name, "Orphan", so that the label at fault can be
        // found.
        Assert.Contains(scene.Errors, error => error.Contains("LocalizedText on Orphan has no localization package", StringComparison.Ordinal));
        Assert.Equal(("Authored", TextAlignment.MiddleLeft), (label.Text, label.Alignment));
    }

    /// <summary>
    /// The authored caption serves as the object's name too, and the size starts at 24. An FA entry
    /// goes into the size list when persianSize is given; with null the list gains nothing and the
    /// label keeps its authored size. Tests that need the component fetch it from the label's
    /// object.
    /// </summary>
    static Label AddLabel(LocalizationPackage package, GameObject canvas, string authored, TextAlignment alignment, string textId, int? persianSize = null)
    {
        var label = UiKit.Text(canvas, authored, authored, 24, Palette.White, alignment);
        var localized = LocalizedLabels.Add(package, label.GameObject, textId);
        if (persianSize is { } size) localized.languageFontSizes.Add(new LanguageFontSize { languageCode = "FA", fontsize = size });
        return label;
    }
}
