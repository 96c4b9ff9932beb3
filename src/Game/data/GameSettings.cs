using Brindle.Engine;

namespace Brindle.Car.Data;

/// <summary>
/// The player's settings beyond the sound switch and the language: the music and effects
/// volumes, the window's fullscreen, anti-aliasing and shadows, the on-screen driving buttons,
/// the ghost car and the driving keys. Kept in the preference store under keys of their own,
/// saved when changed and applied at once (anti-aliasing when the window next opens). A stored
/// value that does not read keeps its default, with one error line naming the key.
/// </summary>
public sealed class GameSettings
{
    public const int VolumeStep = 25;
    const int FullVolume = 100;

    const string MusicVolumeKey = "MusicVolume";
    const string EffectsVolumeKey = "EffectsVolume";
    const string FullscreenKey = "Fullscreen";
    const string AntiAliasingKey = "AntiAliasing";
    const string ShadowsKey = "Shadows";
    const string DrivingButtonsKey = "DrivingButtons";
    const string GhostsKey = "Ghosts";
    const string KeyPrefix = "Key_";

    readonly IPreferenceStore _prefs;
    readonly Log _log;

    public GameSettings(IPreferenceStore prefs, Log log)
    {
        _prefs = prefs;
        _log = log;
        MusicVolume = Read(MusicVolumeKey, FullVolume, 0, FullVolume);
        EffectsVolume = Read(EffectsVolumeKey, FullVolume, 0, FullVolume);
        Fullscreen = Read(FullscreenKey, 0, 0, 1) == 1;
        AntiAliasing = Read(AntiAliasingKey, 0, 0, 1) == 1;
        Shadows = Read(ShadowsKey, 1, 0, 1) == 1;
        DrivingButtons = (DrivingButtonsMode)Read(DrivingButtonsKey, (int)DrivingButtonsMode.Auto, 0, (int)DrivingButtonsMode.Hidden);
        Ghosts = Read(GhostsKey, 1, 0, 1) == 1;
        // The keys are read as one set: the screen changes them one at a time, so a swap passes through states no single key shows.
        var stored = Enum.GetValues<DrivingAction>().ToDictionary(
            action => action, action => (Key)Read(KeyPrefix + action, (int)KeyBindings.Defaults[action], 0, Enum.GetValues<Key>().Length - 1));
        if (!Keys.TrySetAll(stored, out var problem))
            _log.Error($"Stored driving keys do not go together ({problem}); every action keeps its default key");
    }

    /// <summary>0 to 100, in steps of <see cref="VolumeStep"/> from the settings screen.</summary>
    public int MusicVolume { get; private set; }

    public int EffectsVolume { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool AntiAliasing { get; private set; }
    public bool Shadows { get; private set; }
    public DrivingButtonsMode DrivingButtons { get; private set; }
    public bool Ghosts { get; private set; }
    public KeyBindings Keys { get; } = new();

    /// <summary>The stored anti-aliasing choice, read before the settings are: the window opens with it while the game is still being set up.</summary>
    public static bool StoredAntiAliasing(IPreferenceStore prefs) => prefs.GetInt(AntiAliasingKey, 0) == 1;

    /// <summary>Gives the runtime's sound and window what the settings say.</summary>
    public void ApplyTo(Runtime runtime)
    {
        runtime.Audio.MusicVolume = MusicVolume / (float)FullVolume;
        runtime.Audio.EffectsVolume = EffectsVolume / (float)FullVolume;
        runtime.Display.Fullscreen = Fullscreen;
        runtime.Display.AntiAliasing = AntiAliasing;
        runtime.Display.Shadows = Shadows;
    }

    /// <summary>The next volume step down, and from silent back to full.</summary>
    public static int NextVolume(int volume) => volume <= 0 ? FullVolume : (volume - 1) / VolumeStep * VolumeStep;

    public void SetMusicVolume(int volume) => Save(MusicVolumeKey, MusicVolume = Math.Clamp(volume, 0, FullVolume));

    public void SetEffectsVolume(int volume) => Save(EffectsVolumeKey, EffectsVolume = Math.Clamp(volume, 0, FullVolume));

    public void SetFullscreen(bool on) => Save(FullscreenKey, (Fullscreen = on) ? 1 : 0);

    public void SetAntiAliasing(bool on) => Save(AntiAliasingKey, (AntiAliasing = on) ? 1 : 0);

    public void SetShadows(bool on) => Save(ShadowsKey, (Shadows = on) ? 1 : 0);

    public void SetDrivingButtons(DrivingButtonsMode mode) => Save(DrivingButtonsKey, (int)(DrivingButtons = mode));

    public void SetGhosts(bool on) => Save(GhostsKey, (Ghosts = on) ? 1 : 0);

    /// <summary>Binds and saves; false, changing nothing, when the key is reserved or drives another action.</summary>
    public bool TryBind(DrivingAction action, Key key, out DrivingAction? takenBy)
    {
        if (!Keys.TryBind(action, key, out takenBy)) return false;
        SaveKeys();
        return true;
    }

    public void ResetKeys()
    {
        Keys.Reset();
        SaveKeys();
    }

    /// <summary>Every action's key, so the file always holds a set the screen accepted.</summary>
    void SaveKeys()
    {
        foreach (var action in Enum.GetValues<DrivingAction>()) _prefs.SetInt(KeyPrefix + action, (int)Keys[action]);
        _prefs.Save();
    }

    void Save(string key, int value)
    {
        _prefs.SetInt(key, value);
        _prefs.Save();
    }

    int Read(string key, int defaultValue, int min, int max)
    {
        if (!_prefs.HasKey(key)) return defaultValue;
        // The store answers the default for a value that is no int, so two different defaults tell text from a number.
        int stored = _prefs.GetInt(key, 0);
        if (stored != _prefs.GetInt(key, 1))
        {
            _log.Error($"Stored {key} is not a whole number from {min} to {max}, read as {defaultValue}: \"{_prefs.GetString(key)}\"");
            return defaultValue;
        }
        if (stored < min || stored > max)
        {
            _log.Error($"Stored {key} is not a whole number from {min} to {max}, read as {defaultValue}: {stored}");
            return defaultValue;
        }
        return stored;
    }
}
