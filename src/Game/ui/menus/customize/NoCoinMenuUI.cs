using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>The not-enough-coins notice; its Back only hides it, and it stays on the stack.</summary>
public sealed class NoCoinMenuUI : Component
{
    public static readonly ScreenKey ScreenName = new("NoCoinMenuUI");

    public void BtnBack()
    {
        MusicPlayer.PlaySound("CarDoor");
        GameObject.SetActive(false);
    }
}
