using System.Numerics;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The car on show in the main-menu scene: a clone of one catalogue car standing on the stage,
/// rebuilt whenever the garage or the menu picks another. Showing an owned car makes it the
/// player's car. While the garage has the keyboard, the left and right arrows browse (up to
/// car 6); C, V and B try paints 0 to 2 on the car on show without buying anything.
/// </summary>
public sealed class CarSelectSystem : Component
{
    public static CarSelectSystem? m_Current => SceneContext.Running?.Get<CarSelectSystem>();

    public const float FirstCarDelay = 0.2f;
    public const int LastShortcutCar = 6;
    public static readonly Vector3 DisplayPosition = new(0f, 2f, 0f);

    /// <summary>The top of the stage's road.</summary>
    public const float StageTop = 0f;

    /// <summary>How far the lowest tyre hangs above the stage when the car appears: a short drop, level.</summary>
    public const float DropHeight = 0.15f;

    public int m_CarNum;
    public GameObject? m_CurrentCar;
    public Data.Car? m_CarData;
    public Content m_Contents = null!;
    public DataStorage m_DataStorage = null!;

    protected override void Awake() => Runtime.Scene.Claim(this);

    protected override void OnDestroy() => Runtime.Scene.Release(this);

    protected override void Start()
    {
        // The saved progress is read when the scene starts, so the car waits for it.
        m_CarNum = m_DataStorage.Carnum;
        m_CarData = m_Contents.m_Cars[m_CarNum];
        Invoke(nameof(CreateCar), FirstCarDelay);
    }

    protected override void Update()
    {
        var input = Input;
        if (GarageHasKeyboard())
        {
            if (input.WentDown(Key.Left))
            {
                m_CarNum = Math.Max(0, m_CarNum - 1);
                CreateCar();
            }
            else if (input.WentDown(Key.Right))
            {
                m_CarNum = Math.Min(LastShortcutCar, m_CarNum + 1);
                CreateCar();
            }
        }

        var looks = Customize;
        if (looks is null) return;
        if (input.WentDown(Key.C)) looks.SetColor(0);
        else if (input.WentDown(Key.V)) looks.SetColor(1);
        else if (input.WentDown(Key.B)) looks.SetColor(2);
    }

    /// <summary>Replaces the car on show with a fresh clone of car <see cref="m_CarNum"/>, wearing its chosen paint and kit.</summary>
    public void CreateCar()
    {
        // Out of the physics at once, not at the end of the frame, so the new car never lands on the old one.
        m_CurrentCar?.SetActive(false);
        if (m_CurrentCar is not null) Destroy(m_CurrentCar);
        m_CurrentCar = null;
        m_CarData = m_Contents.m_Cars[m_CarNum];
        var template = Runtime.Templates.Find(m_CarData.m_Prefab);
        if (template is null)
        {
            Log.Error($"Car template not found : {m_CarData.m_Prefab}");
            return;
        }
        m_CurrentCar = Runtime.Instantiate(template, DisplayPosition, Quaternion.Identity);
        PutJustAboveTheStage(m_CurrentCar);
        if (m_CurrentCar.GetComponentInChildren<PlayerCar>(includeInactive: true) is { } car)
        {
            car.m_InGame = false;
            car.m_CarData = m_CarData;
        }
        if (Customize is { } looks) looks.m_CarData = m_CarData;
        if (m_DataStorage.Unlocks_Cars[m_CarNum]) m_DataStorage.Carnum = m_CarNum;
    }

    // A car whose tyres start inside the stage is thrown up by its springs and lands tilted or on its roof.
    static void PutJustAboveTheStage(GameObject car)
    {
        var wheels = car.GetComponentsInChildren<WheelCollider>(includeInactive: true);
        if (wheels.Count == 0) return;
        float lowest = wheels.Min(wheel => wheel.Transform.Position.Y - wheel.SuspensionDistance - wheel.Radius);
        car.Transform.Position += new Vector3(0f, StageTop + DropHeight - lowest, 0f);
    }

    /// <summary>The customization of the car on show, or none while there is no car.</summary>
    public CarCustomize? Customize => m_CurrentCar?.GetComponentInChildren<CarCustomize>(includeInactive: true);

    // The arrows belong to the focus ring on every other screen.
    static bool GarageHasKeyboard() =>
        UISystem.FindOpenUIByName(GarageMenu.ScreenName)?.GetComponent<KeyboardFocus>() is { } focus && focus.IsListening();
}
