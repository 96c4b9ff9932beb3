using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// One on-screen driving button. Each frame it casts a ray from the UI event
/// camera through every pointer and is held while one of them hits its own
/// collider on the "UI" layer.
/// </summary>
public sealed class JoystickButton : Component
{
    static readonly int UiMask = 1 << Layers.UI;

    readonly List<RaycastHit> _hits = new();
    readonly List<Vector2> _points = new();
    string _pressedLine = "";
    string _holdLine = "";

    public bool Hold;
    public bool PreHold;
    public bool Pressed;
    public Joystick? MyJoystick;
    public GameObject? ButtonShape;

    /// <summary>The camera the scene's screens take pointer input through.</summary>
    public Camera? EventCamera;
    /// <summary>Where a pointer that presses or holds the button hit it; zero otherwise.</summary>
    public Vector3 HitPosition;

    protected override void Start()
    {
        Hold = false;
        MyJoystick = Joystick.GeneralJoystick;
        _pressedLine = Name + "- Pressed";
        _holdLine = Name + "- Hold";
    }

    protected override void Update()
    {
        Hold = false;
        Pressed = false;
        HitPosition = Vector3.Zero;

        CollectPointers();
        if (_points.Count == 0 || !CanBePressed())
        {
            PreHold = false;
            ShowState();
            return;
        }

        bool touched = false;
        var camera = EventCamera;
        if (camera is not null)
        {
            foreach (var point in _points)
            {
                Runtime.Physics.RaycastAll(camera.ScreenPointToRay(point), _hits, float.PositiveInfinity, UiMask);
                foreach (var hit in _hits)
                {
                    if (hit.GameObject != GameObject) continue;
                    HitPosition = hit.Point;
                    touched = true;
                    break;
                }
            }
        }

        if (touched)
        {
            if (Platform.IsAndroid)
            {
                if (!PreHold)
                {
                    Pressed = true;
                    Log.Info(_pressedLine);
                }
                Hold = true;
                PreHold = true;
                Log.Info(_holdLine);
            }
            else
            {
                if (Input.MouseWentDown)
                {
                    Pressed = true;
                    Log.Info(_pressedLine);
                }
                if (Input.MouseHeld)
                {
                    Hold = true;
                    Log.Info(_holdLine);
                }
            }
        }
        else PreHold = false;

        ShowState();
    }

    // A hidden panel holds nothing: the button lets go at once rather than keep its last state.
    protected override void OnDisable()
    {
        Hold = false;
        Pressed = false;
        PreHold = false;
        HitPosition = Vector3.Zero;
        ShowState();
    }

    // Android: one point per finger. Elsewhere: the mouse and the screen's
    // bottom-left corner (window pixels have y down, so that is (0, height)).
    void CollectPointers()
    {
        _points.Clear();
        if (Platform.IsAndroid)
        {
            foreach (var touch in Input.Touches)
                if (touch.Phase != TouchPhase.Ended) _points.Add(touch.Position);
        }
        else
        {
            _points.Add(Input.MousePosition);
            _points.Add(new Vector2(0f, Platform.ScreenHeight));
        }
    }

    // Off Android only the mouse button presses or holds: with it up, no ray need be cast.
    bool CanBePressed() => Platform.IsAndroid || Input.MouseWentDown || Input.MouseHeld;

    void ShowState()
    {
        if (ButtonShape is not null) ButtonShape.Transform.LocalScale = Hold ? new Vector3(0.9f) : Vector3.One;
    }
}
