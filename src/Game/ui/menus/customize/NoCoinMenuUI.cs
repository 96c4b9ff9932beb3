using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>The not-enough-coins notice; its Back only hides it, and it stays on the stack.</summary>
public sealed class NoCoinMenuUI : Component
{
    public const string ScreenName = "NoCoinMenuUI";

    public void BtnBack()
    {
        MusicPlayer.PlaySound("CarDoor");
        GameObject.SetActive(false);
    }
}
