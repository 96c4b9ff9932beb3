using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The question on the way out of the main menu: Yes sends the player to rate the game in this
/// build's store (on the desktop, to the game's page on the store's web site), No quits, Back
/// returns to the main menu.
/// </summary>
public sealed class RateQuestionMenuUI : Component
{
    public static readonly ScreenKey ScreenName = new("RateQuestionMenuUI");

    public DataStorage m_DataStorage = null!;
    public AndroidBridge m_Android = null!;

    public void Yes()
    {
        MusicPlayer.PlaySound("CarDoor");
        if (!Platform.IsAndroid)
        {
            Platform.OpenUrl(BuildSettings.StorePage);
            return;
        }
        m_DataStorage.m_PlayerCommented = true;
        m_DataStorage.SaveData();
        if (m_DataStorage.m_BazaarBuildType) StoreIntents.OpenBazaarDetails(m_Android);
        else if (m_DataStorage.m_MyketBuildType) Platform.OpenUrl(BuildSettings.MyketCommentLink);
    }

    public void No()
    {
        MusicPlayer.PlaySound("CarDoor");
        Platform.Quit();
    }

    public void BtnBack()
    {
        MusicPlayer.PlaySound("CarDoor");
        UISystem.RemoveUI(GameObject);
        UISystem.ShowUI(MainMenuUI.ScreenName);
    }
}
