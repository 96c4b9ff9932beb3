/*
 * Builds a waiting card whose template is made under the key TapsellVideoObject.WaitingScreen, the
 * same key its Cancel button hands to UISystem.RemoveUI, so opening and closing have to agree on
 * it.
 */
using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The waiting screen "VideoWaitingUI" while a rewarded video is asked for: a spinning arrow,
/// "Loading video..." and a Cancel that closes every waiting screen (the request itself goes on).
/// </summary>
public static class VideoWaitingScreen
{
    /// <summary>
    /// Higher than the editor's 10 and the lose screen's 20.
    /// </summary>
    public const int SortOrder = 40;

    public static Template Template(GameSession session) =>
        StackScreens.Template(TapsellVideoObject.WaitingScreen, SortOrder, (_, content) => Fill(content, session.Localization));

    static void Fill(GameObject screen, LocalizationPackage localization)
    {
        EndScreenKit.Backdrop(screen, 0.65f);
        var card = EndScreenKit.Card(screen, Vector2.Zero, new Vector2(520f, 340f));

        var spinner = EndScreenKit.Icon(card, "Spinner", PictureNames.IconRestart, UiKit.TopCentre, new Vector2(0f, -36f), 104f);
        spinner.Color = Palette.Gold;
        // The icon is placed by its top centre; with the pivot moved to its middle, the spin added
        // below turns it in place instead of swinging it round its top edge.
        EndScreenKit.PivotAtCentre(spinner);
        spinner.GameObject.AddComponent<UIAnimation_Spin>().m_Speed = -300f;

        EndScreenKit.Words(localization, card, "Text", "LOADING_VIDEO", UiKit.TopCentre, new Vector2(0f, -160f), new Vector2(480f, 56f), 34f, Palette.Text);

        var cancel = EndScreenKit.Button(card, "CancelButton", EndScreenKit.BottomCentre, new Vector2(0f, 30f), new Vector2(240f, 80f), Palette.ButtonGrey);
        EndScreenKit.Words(localization, EndScreenKit.Face(cancel), "Text", "CANCEL", UiKit.Centre, Vector2.Zero, new Vector2(210f, 60f), 32f, Palette.Text);
        cancel.OnClick.AddListener(() =>
        {
            MusicPlayer.PlaySound("CarDoor");
            // Only the screen is removed here; nothing in this handler reaches the video request.
            UISystem.RemoveUI(TapsellVideoObject.WaitingScreen);
        });
    }
}
