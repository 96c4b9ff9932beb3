using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>The on-screen driving panel with its five buttons.</summary>
public sealed class Joystick : Component
{
    public static Joystick? GeneralJoystick;

    public JoystickButton ButtonA = null!;
    public JoystickButton ButtonB = null!;
    public JoystickButton ButtonC = null!;
    public JoystickButton ButtonD = null!;
    public JoystickButton ButtonHorn = null!;
    public Canvas? Canvas;
    public List<RaycastHit> RayCastResults = new();
    public List<GameObject> RayCastObjects = new();

    protected override void Awake() => SingleInstance.Claim(ref GeneralJoystick, this);

    protected override void OnDestroy() => SingleInstance.Release(ref GeneralJoystick, this);
}
