using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// Pauses a match: Escape, a gamepad's Start, the HUD's pause button, the window losing the
/// keyboard or the gamepad being pulled out stop the
/// clock (and with it the physics, delayed calls and routines), silence the sound and open the
/// pause screen; Resume gives all of it back. A match that has ended, or one under a full-screen
/// advert, the no-internet notice or another screen of the stack, does not pause.
/// </summary>
public sealed class PauseControl : Component
{
    public static PauseControl? m_Current => SceneContext.Running?.Get<PauseControl>();

    public AdNetwork m_AdNetwork = null!;
    public IPauseScreens m_Screens = null!;

    float _volumeBefore;
    long _resumedOnFrame = -1;
    bool _hadFocus = true;
    bool _hadGamepad;
    bool _leaving;

    public bool IsPaused { get; private set; }

    protected override void Awake() => Runtime.Scene.Claim(this);

    // A scene left while paused must not leave the next one frozen or silent.
    protected override void OnDestroy()
    {
        if (IsPaused) GiveBackClockAndSound();
        Runtime.Scene.Release(this);
    }

    protected override void Update()
    {
        bool focusLost = _hadFocus && !Platform.HasFocus;
        _hadFocus = Platform.HasFocus;
        bool gamepadLost = _hadGamepad && !Input.Gamepad.Connected;
        _hadGamepad = Input.Gamepad.Connected;
        bool start = Input.GamepadWentDown(GamepadButton.Start);
        if (IsPaused)
        {
            // Start resumes from the pause screen itself, not from a screen opened over it.
            if (start && m_Screens.PauseScreenOnTop) Resume();
            return;
        }
        // The Escape that pressed Resume on the pause screen is the same key press seen here.
        bool escape = Input.WentDown(Key.Escape) && _resumedOnFrame != Time.FrameCount;
        if (escape || start || focusLost || gamepadLost) Pause();
    }

    public bool CanPause =>
        !IsPaused && !_leaving
        && GameControl.m_Current is { m_GameState: GameControl.State_Gameplay }
        && m_AdNetwork.FullScreenAd is null
        && !m_Screens.AnyScreenUp;

    public void Pause()
    {
        if (!CanPause) return;
        IsPaused = true;
        Time.TimeScale = 0f;
        _volumeBefore = Runtime.Audio.Volume;
        Runtime.Audio.Volume = 0f;
        m_Screens.OpenPauseScreen();
    }

    public void Resume()
    {
        if (!IsPaused) return;
        GiveBackClockAndSound();
        _resumedOnFrame = Time.FrameCount;
        m_Screens.ClosePauseScreen();
    }

    /// <summary>Resumes for good: the match is being left (the HUD's Back or Restart wait for the clock).</summary>
    public void ResumeToLeave()
    {
        Resume();
        _leaving = true;
    }

    void GiveBackClockAndSound()
    {
        IsPaused = false;
        Time.TimeScale = 1f;
        Runtime.Audio.Volume = _volumeBefore;
    }
}
