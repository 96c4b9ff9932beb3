/*
 * Holds the five buttons that InputControl copies into its arrays each frame; each JoystickButton
 * works out its own state, so the panel needs no update.
 */
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>The on-screen driving panel with its five buttons.</summary>
public sealed class Joystick : Component
{
    public static Joystick? GeneralJoystick => SceneContext.Running?.Get<Joystick>();

    public JoystickButton ButtonA = null!;
    public JoystickButton ButtonB = null!;
    public JoystickButton ButtonC = null!;
    public JoystickButton ButtonD = null!;
    /// <summary>
    /// InputControl copies it to index 4 on Android alone; elsewhere that entry stays false.
    /// </summary>
    public JoystickButton ButtonHorn = null!;
    public Canvas? Canvas;
    public List<RaycastHit> RayCastResults = new();
    public List<GameObject> RayCastObjects = new();

    protected override void Awake() => Runtime.Scene.Claim(this);

    protected override void OnDestroy() => Runtime.Scene.Release(this);
}
