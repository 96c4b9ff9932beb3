using System.Numerics;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// Copies the five driving buttons into the arrays the car reads by index, and answers for the
/// player's driving keys and the gamepad: the left stick or the d-pad drive and slide, the
/// triggers are throttle (right) and brake (left), the shoulders or the right stick tilt, Y
/// swings the camera behind the car.
/// </summary>
public sealed class InputControl : Component
{
    public static InputControl? m_Current => SceneContext.Running?.Get<InputControl>();

    public List<bool> ButtonPressed = new();
    public List<bool> ButtonDown = new();
    public Vector3 MoveDirection;

    /// <summary>The player's keys; the default keys when none.</summary>
    public GameSettings? m_Settings;

    // How far a stick must lean, or a trigger be pulled, to count; a trigger that rests half-way (some pads before first use) does not.
    const float StickLean = 0.5f;
    const float TriggerPull = 0.6f;

    /// <summary>The action's key or gamepad control is held.</summary>
    public bool IsHeld(DrivingAction action) => Input.IsHeld(KeyOf(action)) || PadHolds(Input.Gamepad, action);

    public bool WentDown(DrivingAction action) =>
        Input.WentDown(KeyOf(action)) || (PadHolds(Input.Gamepad, action) && !PadHolds(Input.GamepadBefore, action));

    static bool PadHolds(GamepadState pad, DrivingAction action) => pad.Connected && action switch
    {
        DrivingAction.Throttle => pad.LeftStick.X > StickLean || pad.IsHeld(GamepadButton.DPadRight) || pad.RightTrigger > TriggerPull,
        DrivingAction.Reverse => pad.LeftStick.X < -StickLean || pad.IsHeld(GamepadButton.DPadLeft) || pad.LeftTrigger > TriggerPull,
        DrivingAction.SlideNear => pad.LeftStick.Y > StickLean || pad.IsHeld(GamepadButton.DPadUp),
        DrivingAction.SlideFar => pad.LeftStick.Y < -StickLean || pad.IsHeld(GamepadButton.DPadDown),
        DrivingAction.TiltBack => pad.IsHeld(GamepadButton.LeftShoulder) || pad.RightStick.X < -StickLean,
        DrivingAction.TiltForward => pad.IsHeld(GamepadButton.RightShoulder) || pad.RightStick.X > StickLean,
        DrivingAction.BehindView => pad.IsHeld(GamepadButton.Y),
        _ => false,
    };

    Key KeyOf(DrivingAction action) => m_Settings?.Keys[action] ?? KeyBindings.Defaults[action];

    protected override void Awake()
    {
        Runtime.Scene.Claim(this);
        ButtonDown = new List<bool>(new bool[5]);
        ButtonPressed = new List<bool>(new bool[5]);
    }

    protected override void OnDestroy() => Runtime.Scene.Release(this);

    protected override void Update()
    {
        for (int i = 0; i < 5; i++)
        {
            ButtonDown[i] = false;
            ButtonPressed[i] = false;
        }

        var panel = Joystick.GeneralJoystick;
        if (Platform.IsAndroid)
        {
            if (panel is null || panel.IsDestroyed || !panel.GameObject.ActiveInHierarchy) return;
            MoveDirection = MoveDirection.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(MoveDirection);
            Copy(panel.ButtonA, 0);
            Copy(panel.ButtonB, 1);
            Copy(panel.ButtonC, 2);
            Copy(panel.ButtonD, 3);
            Copy(panel.ButtonHorn, 4);
        }
        else if (panel is not null)
        {
            Copy(panel.ButtonA, 0);
            Copy(panel.ButtonB, 1);
            Copy(panel.ButtonC, 2);
            Copy(panel.ButtonD, 3);
        }
    }

    void Copy(JoystickButton button, int index)
    {
        ButtonDown[index] = button.Hold;
        ButtonPressed[index] = button.Pressed;
    }
}
