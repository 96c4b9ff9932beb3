using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// Message box templates of the three kinds: a card with the message, an optional picture above
/// it, and one row of buttons per panel, of which the box shows the one its type picks. Each
/// button passes its kind's string to the box.
/// </summary>
public static class MessageBoxLayout
{
    static readonly Vector2 CardSize = new(720f, 440f);
    static readonly Vector2 AnswerSize = new(200f, 92f);
    const float AnswerSpacing = 220f;

    /// <summary>The general box's panels, by type: yes/no, ok, ok/cancel, exit, yes/no/cancel, and none (for a box that closes itself).</summary>
    static readonly string[][] PanelsA = [["yes", "no"], ["ok"], ["ok", "cancel"], ["exit"], ["yes", "no", "cancel"], []];

    /// <summary>The video, update and buy box's panels: video/no, update/no, buy/no, ok, exit, video/buy/no, none.</summary>
    static readonly string[][] PanelsB = [["watchvideo", "no"], ["updategame", "no"], ["buyproduct", "no"], ["ok"], ["exit"], ["watchvideo", "buyproduct", "no"], []];

    /// <summary>The general box with a video button: yes/no, ok, video/no, ok/cancel.</summary>
    static readonly string[][] PanelsC = [["yes", "no"], ["ok"], ["watchvideo", "no"], ["ok", "cancel"]];

    public static Template A(ScreenKey key, GameSession session) => StackScreens.Template(key, root =>
    {
        var box = root.AddComponent<UIMessage_A>();
        (box.m_MessageText, box.m_MessageImage, box.m_ButtonPanels) = Fill(root, session.Localization, PanelsA, box.BtnClick);
    });

    public static Template B(ScreenKey key, GameSession session) => StackScreens.Template(key, root =>
    {
        var box = root.AddComponent<UIMessage_B>();
        (box.m_MessageText, box.m_MessageImage, box.m_ButtonPanels) = Fill(root, session.Localization, PanelsB, box.BtnClick);
    });

    public static Template C(ScreenKey key, GameSession session) => StackScreens.Template(key, root =>
    {
        var box = root.AddComponent<UIMessage_C>();
        (box.m_MessageText, box.m_MessageImage, box.m_ButtonPanels) = Fill(root, session.Localization, PanelsC, box.BtnClick);
    });

    static (Label Text, Image Picture, List<Image> Panels) Fill(GameObject root, LocalizationPackage localization, string[][] panels, Action<string> click)
    {
        ScreenKit.Backdrop(root, 0.55f);
        var card = ScreenKit.Card(root, Vector2.Zero, CardSize);
        var picture = ScreenKit.Icon(card, "MessageImage", "", UiKit.TopCentre, new Vector2(0f, -30f), 110f);
        var text = ScreenKit.Caption(card, "MessageText", UiKit.TopCentre, new Vector2(0f, -150f), new Vector2(CardSize.X - 80f, 140f), "", 40f, Palette.Text);
        ScreenKit.FollowLanguage(localization, text);

        var rows = new List<Image>();
        for (int type = 0; type < panels.Length; type++)
        {
            var panel = UiKit.Panel(card, $"ButtonPanel{type}", ScreenKit.BottomCentre, new Vector2(0f, 34f), new Vector2(CardSize.X - 60f, AnswerSize.Y), Palette.Clear);
            panel.BlocksPointer = false;
            var row = panel.GameObject.AddComponent<RightToLeftRow>();
            row.m_Localization = localization;
            var kinds = panels[type];
            for (int i = 0; i < kinds.Length; i++)
            {
                string kind = kinds[i];
                var button = ScreenKit.Button(panel.GameObject, kind, UiKit.Centre, new Vector2((i - (kinds.Length - 1) * 0.5f) * AnswerSpacing, 0f), AnswerSize, ColorOf(kind));
                ScreenKit.Words(localization, ScreenKit.Face(button), "Text", TextIdOf(kind), UiKit.Centre, Vector2.Zero, AnswerSize - new Vector2(24f, 20f), 34f, Palette.Text);
                button.OnClick.AddListener(() => click(kind));
                row.m_Items.Add(button.GetComponent<RectTransform>()!);
            }
            rows.Add(panel);
        }
        root.AddComponent<KeyboardFocus>();
        return (text, picture, rows);
    }

    static Color4 ColorOf(string kind) => kind switch
    {
        "no" or "cancel" or "exit" => Palette.ButtonGrey,
        "watchvideo" or "updategame" => Palette.ButtonOrange,
        _ => Palette.ButtonGreen,
    };

    static string TextIdOf(string kind) => kind switch
    {
        "watchvideo" => "VIDEO",
        "updategame" => "UPDATE",
        "buyproduct" => "BUY",
        _ => kind.ToUpperInvariant(),
    };
}
