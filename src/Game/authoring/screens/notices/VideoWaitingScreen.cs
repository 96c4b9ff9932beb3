using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The waiting screen "VideoWaitingUI" while a rewarded video is asked for: a spinning arrow,
/// "Loading video..." and a Cancel that closes every waiting screen (the request itself goes on).
/// </summary>
public static class VideoWaitingScreen
{
    public static Template Template(GameSession session) =>
        StackScreens.Template(TapsellVideoObject.WaitingScreen, root => Fill(root, session.Localization));

    static void Fill(GameObject screen, LocalizationPackage localization)
    {
        ScreenKit.Backdrop(screen, 0.65f);
        var card = ScreenKit.Card(screen, Vector2.Zero, new Vector2(520f, 340f));

        var spinner = ScreenKit.Icon(card, "Spinner", PictureNames.IconRestart, UiKit.TopCentre, new Vector2(0f, -36f), 104f);
        spinner.Color = Palette.Gold;
        ScreenKit.PivotAtCentre(spinner);
        spinner.GameObject.AddComponent<UIAnimation_Spin>().m_Speed = -300f;

        ScreenKit.Words(localization, card, "Text", "LOADING_VIDEO", UiKit.TopCentre, new Vector2(0f, -160f), new Vector2(480f, 56f), 34f, Palette.Text);

        var cancel = ScreenKit.Button(card, "CancelButton", ScreenKit.BottomCentre, new Vector2(0f, 30f), new Vector2(240f, 80f), Palette.ButtonGrey);
        ScreenKit.Words(localization, ScreenKit.Face(cancel), "Text", "CANCEL", UiKit.Centre, Vector2.Zero, new Vector2(210f, 60f), 32f, Palette.Text);
        cancel.OnClick.AddListener(() =>
        {
            MusicPlayer.PlaySound("CarDoor");
            UISystem.RemoveUI(TapsellVideoObject.WaitingScreen);
        });
    }
}
