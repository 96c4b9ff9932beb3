using System.Numerics;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>Copies the five driving buttons into the arrays the car reads by index, and answers for the player's driving keys.</summary>
public sealed class InputControl : Component
{
    public static InputControl? m_Current;

    public List<bool> ButtonPressed = new();
    public List<bool> ButtonDown = new();
    public Vector3 MoveDirection;

    /// <summary>The player's keys; the default keys when none.</summary>
    public GameSettings? m_Settings;

    /// <summary>The action's key is held.</summary>
    public bool IsHeld(DrivingAction action) => Input.IsHeld(KeyOf(action));

    public bool WentDown(DrivingAction action) => Input.WentDown(KeyOf(action));

    Key KeyOf(DrivingAction action) => m_Settings?.Keys[action] ?? KeyBindings.Defaults[action];

    protected override void Awake()
    {
        SingleInstance.Claim(ref m_Current, this);
        ButtonDown = new List<bool>(new bool[5]);
        ButtonPressed = new List<bool>(new bool[5]);
    }

    protected override void OnDestroy() => SingleInstance.Release(ref m_Current, this);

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
