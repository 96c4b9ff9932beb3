using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>The garage screen's Back: back to a fresh main menu.</summary>
public sealed class GarageMenu : Component
{
    public static readonly ScreenKey ScreenName = new("GarageUI");

    public void BtnBack()
    {
        MusicPlayer.PlaySound("CarDoor");
        UISystem.RemoveUI(ScreenName);
        UISystem.ShowUI(MainMenuUI.ScreenName);
    }
}
