using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>The no-internet notice, as a fixed screen or a stack screen; its OK only hides it.</summary>
public sealed class NoInternetConnectionMenuU : Component
{
    public static readonly ScreenKey ScreenName = new("NoInternetConnectionMenuUI");

    public void Yes()
    {
        MusicPlayer.PlaySound("CarDoor");
        GameObject.SetActive(false);
    }
}
