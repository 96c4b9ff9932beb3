using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The pause screen over a match: Resume goes on where the match stopped, Settings opens the
/// settings screen over it, Restart and Main menu leave the match as the HUD's Restart and Back do.
/// </summary>
public sealed class PauseMenuUI : Component
{
    public static readonly ScreenKey ScreenName = new("PauseMenuUI");

    public void Resume()
    {
        PauseControl.m_Current?.Resume();
        MusicPlayer.PlaySound("CarDoor");
    }

    public void Settings()
    {
        MusicPlayer.PlaySound("CarDoor");
        UISystem.ShowUI(SettingsMenuUI.ScreenName);
    }

    public void Restart() => Leave(hud => hud.BtnRestart());

    public void MainMenu() => Leave(hud => hud.BtnBack());

    static void Leave(Action<InGameUI> exit)
    {
        PauseControl.m_Current?.ResumeToLeave();
        if (UIControl.m_Current?.m_InGameUI?.GetComponent<InGameUI>() is { } hud) exit(hud);
    }
}
