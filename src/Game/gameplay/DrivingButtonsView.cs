using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// Shows or hides the on-screen driving buttons as the player's setting says. Automatic hides
/// them on the desktop, where they would cover the landings under them, yet leaves them
/// pressable: the first press of one with the mouse brings them back for the match. On Android
/// they always show. Hidden ones are drawn clear and take no presses.
/// </summary>
public sealed class DrivingButtonsView : Component
{
    public GameSettings m_Settings = null!;
    public Joystick m_Panel = null!;

    readonly List<(Image Image, Color4 Color)> _images = new();
    JoystickButton[] _buttons = [];
    bool _pressedByPointer;
    (bool Shown, bool Pressable)? _applied;

    public bool Shown => _applied?.Shown ?? true;

    protected override void Start()
    {
        foreach (var image in m_Panel.GameObject.GetComponentsInChildren<Image>(includeInactive: true)) _images.Add((image, image.Color));
        _buttons = [m_Panel.ButtonA, m_Panel.ButtonB, m_Panel.ButtonC, m_Panel.ButtonD, m_Panel.ButtonHorn];
        Follow();
    }

    // After the buttons have read this frame's pointer.
    protected override void LateUpdate() => Follow();

    void Follow()
    {
        var mode = m_Settings.DrivingButtons;
        if (mode == DrivingButtonsMode.Auto && !_pressedByPointer && AnyHeld()) _pressedByPointer = true;
        bool shown = mode switch
        {
            DrivingButtonsMode.Shown => true,
            DrivingButtonsMode.Hidden => false,
            _ => Platform.IsAndroid || _pressedByPointer,
        };
        var wanted = (shown, mode != DrivingButtonsMode.Hidden);
        if (_applied == wanted) return;
        _applied = wanted;
        foreach (var (image, color) in _images) image.Color = shown ? color : Palette.WithAlpha(color, 0f);
        foreach (var button in _buttons) button.Enabled = wanted.Item2;
    }

    bool AnyHeld()
    {
        foreach (var button in _buttons)
            if (button.Hold) return true;
        return false;
    }
}
