using System.Globalization;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The settings screen, opened from the main menu's settings panel and from the pause screen:
/// each button steps its setting on (volumes down in quarters, on and off, the driving buttons'
/// three modes), saves it and applies it at once; Keys opens the key bindings, Back closes.
/// </summary>
public sealed class SettingsMenuUI : Component, ILanguageListener
{
    public static readonly ScreenKey ScreenName = new("SettingsMenuUI");

    public GameSettings m_Settings = null!;
    public LocalizationPackage m_Localization = null!;
    public Label m_MusicValue = null!;
    public Label m_EffectsValue = null!;
    public Label m_FullscreenValue = null!;
    public Label m_AntiAliasingValue = null!;
    public Label m_ShadowsValue = null!;
    public Label m_DrivingButtonsValue = null!;
    public Label m_GhostsValue = null!;

    protected override void Start() => Show();

    // Called by the package's broadcast after each switch.
    public void ChangedLanguage() => Show();

    public void BtnMusic()
    {
        m_Settings.SetMusicVolume(GameSettings.NextVolume(m_Settings.MusicVolume));
        Applied();
    }

    public void BtnEffects()
    {
        m_Settings.SetEffectsVolume(GameSettings.NextVolume(m_Settings.EffectsVolume));
        Applied();
    }

    public void BtnFullscreen()
    {
        m_Settings.SetFullscreen(!Runtime.Display.Fullscreen);
        Applied();
    }

    public void BtnAntiAliasing()
    {
        m_Settings.SetAntiAliasing(!m_Settings.AntiAliasing);
        Applied();
    }

    public void BtnShadows()
    {
        m_Settings.SetShadows(!m_Settings.Shadows);
        Applied();
    }

    public void BtnDrivingButtons()
    {
        m_Settings.SetDrivingButtons((DrivingButtonsMode)(((int)m_Settings.DrivingButtons + 1) % Enum.GetValues<DrivingButtonsMode>().Length));
        Applied();
    }

    public void BtnGhosts()
    {
        m_Settings.SetGhosts(!m_Settings.Ghosts);
        Applied();
    }

    public void BtnKeys()
    {
        MusicPlayer.PlaySound("CarDoor");
        UISystem.ShowUI(KeyBindingsUI.ScreenName);
    }

    public void BtnBack()
    {
        MusicPlayer.PlaySound("CarDoor");
        UISystem.RemoveUI(GameObject);
    }

    void Applied()
    {
        m_Settings.ApplyTo(Runtime);
        MusicPlayer.PlaySound("CarDoor");
        Show();
    }

    void Show()
    {
        m_MusicValue.Text = Percent(m_Settings.MusicVolume);
        m_EffectsValue.Text = Percent(m_Settings.EffectsVolume);
        // F11 changes the window without the setting, so the window says how it is.
        m_FullscreenValue.Text = OnOff(Runtime.Display.Fullscreen);
        m_AntiAliasingValue.Text = OnOff(m_Settings.AntiAliasing);
        m_ShadowsValue.Text = OnOff(m_Settings.Shadows);
        m_DrivingButtonsValue.Text = m_Localization.GetText(m_Settings.DrivingButtons switch
        {
            DrivingButtonsMode.Shown => "BUTTONS_SHOWN",
            DrivingButtonsMode.Hidden => "BUTTONS_HIDDEN",
            _ => "BUTTONS_AUTO",
        });
        m_GhostsValue.Text = OnOff(m_Settings.Ghosts);
    }

    string OnOff(bool on) => m_Localization.GetText(on ? "ON" : "OFF");

    static string Percent(int volume) => volume.ToString(CultureInfo.InvariantCulture) + "%";
}
