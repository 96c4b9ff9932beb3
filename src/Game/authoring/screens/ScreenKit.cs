using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The parts the game's screens are made of: a dimmed backdrop that keeps the pointer from the
/// game below, a card with a soft shadow, a ribbon across its top, chunky buttons that darken
/// while pressed, and captions. Fixed words take their text id when they are made, so they
/// follow the language from the start.
/// </summary>
public static class ScreenKit
{
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);

    const float ButtonDepth = 8f;

    /// <summary>Tall buttons keep the corners of the short ones rather than turning into pills.</summary>
    const float MaxButtonCornerRadius = 40f;

    /// <summary>A full-screen canvas with a dark backdrop.</summary>
    public static GameObject Screen(GameObject parent, string name, int sortOrder, float dim = 0.6f)
    {
        var screen = UiKit.Canvas(parent, name, sortOrder).GameObject;
        Backdrop(screen, dim);
        return screen;
    }

    /// <summary>The dark layer over the game; it stops the pointer, so nothing below answers.</summary>
    public static void Backdrop(GameObject screen, float dim) =>
        UiKit.Stretched(screen, "Dim").GameObject.AddComponent<Image>().Color = Palette.WithAlpha(Palette.Hex(0x0B1220), dim);

    /// <summary>A rounded card in the middle of the screen, raised on its shadow.</summary>
    public static GameObject Card(GameObject screen, Vector2 position, Vector2 size)
    {
        UiKit.Panel(screen, "CardShadow", UiKit.Centre, position + new Vector2(0f, -10f), size, Palette.WithAlpha(Palette.Black, 0.35f), 44f);
        var rim = UiKit.Panel(screen, "Card", UiKit.Centre, position, size, Palette.PanelLight, 44f).GameObject;
        UiKit.Panel(rim, "Face", UiKit.Centre, Vector2.Zero, size - new Vector2(10f), Palette.Panel, 40f);
        return rim;
    }

    /// <summary>A ribbon sitting across the card's top edge; returns its label.</summary>
    public static Label Ribbon(GameObject card, Vector2 size, Color4 color, float fontSize)
    {
        var shade = UiKit.Panel(card, "RibbonShade", UiKit.TopCentre, new Vector2(0f, size.Y * 0.5f - 6f), size, Palette.Shade(color, -0.3f), size.Y * 0.5f).GameObject;
        var ribbon = UiKit.Panel(shade, "Ribbon", UiKit.Centre, new Vector2(0f, 6f), size, color, size.Y * 0.5f).GameObject;
        UiKit.Panel(ribbon, "Shine", UiKit.TopCentre, new Vector2(0f, -6f), new Vector2(size.X - 40f, size.Y * 0.3f), Palette.WithAlpha(Palette.White, 0.16f), size.Y * 0.15f);
        return Caption(ribbon, "Title", UiKit.Centre, Vector2.Zero, size - new Vector2(40f, 10f), "", fontSize, Palette.Text);
    }

    /// <summary>
    /// A button: a darker base with the coloured face on top, which darkens while pressed.
    /// The button sits on the base, so the whole shape takes the pointer.
    /// </summary>
    public static Button Button(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color4 color) =>
        Dress(UiKit.Panel(parent, name, anchor, position, size, color), size, color);

    /// <summary>Makes an object that has its own rectangle (a template's root) into a button of that size and colour.</summary>
    public static Button ButtonOn(GameObject root, Vector2 size, Color4 color)
    {
        root.AddComponent<RectTransform>().SizeDelta = size;
        return Dress(root.AddComponent<Image>(), size, color);
    }

    static Button Dress(Image baseImage, Vector2 size, Color4 color)
    {
        baseImage.Color = Palette.Shade(color, -0.35f);
        float radius = MathF.Min(size.Y * 0.32f, MaxButtonCornerRadius);
        baseImage.CornerRadius = radius;
        var face = UiKit.Panel(baseImage.GameObject, "Face", UiKit.TopCentre, Vector2.Zero, size - new Vector2(0f, ButtonDepth), color, radius * 0.94f);
        UiKit.Panel(face.GameObject, "Shine", UiKit.TopCentre, new Vector2(0f, -5f), new Vector2(size.X - 24f, (size.Y - ButtonDepth) * 0.36f), Palette.WithAlpha(Palette.White, 0.18f), radius * 0.44f);
        var button = baseImage.GameObject.AddComponent<Button>();
        button.TargetImage = face;
        button.PressedColor = new Color4(0.8f, 0.8f, 0.8f, 1f);
        return button;
    }

    /// <summary>A round button with a white icon: a darker ring under the coloured disc, which darkens while pressed.</summary>
    public static Button RoundButton(GameObject parent, string name, Vector2 anchor, Vector2 position, float size, Color4 color, string picture)
    {
        var baseImage = UiKit.Panel(parent, name, anchor, position, new Vector2(size), Palette.Shade(color, -0.35f), size * 0.5f);
        var face = UiKit.Panel(baseImage.GameObject, "Face", UiKit.TopCentre, Vector2.Zero, new Vector2(size - ButtonDepth * 0.75f), color, size * 0.5f);
        Icon(face.GameObject, "Icon", picture, UiKit.Centre, Vector2.Zero, size * 0.56f);
        var button = baseImage.GameObject.AddComponent<Button>();
        button.TargetImage = face;
        button.PressedColor = new Color4(0.8f, 0.8f, 0.8f, 1f);
        return button;
    }

    /// <summary>The button's face, where its label and icon go.</summary>
    public static GameObject Face(Button button) => button.GameObject.FindInChildren("Face")!;

    /// <summary>A white icon picture on a button face or panel.</summary>
    public static Image Icon(GameObject parent, string name, string picture, Vector2 anchor, Vector2 position, float size)
    {
        var icon = UiKit.Panel(parent, name, anchor, position, new Vector2(size), Palette.White);
        icon.Picture = picture;
        icon.PreserveAspect = true;
        return icon;
    }

    /// <summary>Moves the element's pivot to its centre without moving it, so it turns about its middle.</summary>
    public static void PivotAtCentre(Graphic graphic)
    {
        var element = graphic.GetComponent<RectTransform>()!;
        element.AnchoredPosition += (UiKit.Centre - element.Pivot) * element.SizeDelta;
        element.Pivot = UiKit.Centre;
    }

    /// <summary>A label in its own rectangle, anchored and pivoted at one point of its parent.</summary>
    public static Label Caption(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color4 color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = UiKit.Element(parent, name, anchor, position, size).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A caption whose words come from the tables and follow the language.</summary>
    public static Label Words(LocalizationPackage localization, GameObject parent, string name, string textId, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color4 color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Caption(parent, name, anchor, position, size, "", fontSize, color, alignment);
        LocalizedLabels.Add(localization, label.GameObject, textId);
        return label;
    }

    /// <summary>Gives a label the screen writes itself the current language's font and writing side, but no words.</summary>
    public static void FollowLanguage(LocalizationPackage localization, Label label) =>
        LocalizedLabels.Add(localization, label.GameObject, "").text = false;

    /// <summary>A label with words written for the current language (a level's caption, a passenger's name), in that language's font and writing side.</summary>
    public static Label Authored(LocalizationPackage localization, Label label, string text)
    {
        label.Text = text;
        FollowLanguage(localization, label);
        return label;
    }
}
