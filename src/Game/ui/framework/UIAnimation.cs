using System.Numerics;
using Brindle.Engine;

/// <summary>
/// A one-shot entrance: slides in from 400 units to the right, grows from nothing, or turns
/// in from edge-on, following its easing curve. Progress moves a fixed 0.04 per frame, so an
/// entrance always takes 25 frames whatever the frame rate.
/// </summary>
public sealed class UIAnimation : Component
{
    const float SlideDistance = 400f;
    const float StepPerFrame = 0.04f;

    public float Timer;
    public Vector3 InitPosition;
    public Vector3 InitScale;
    public float Speed = 1f;
    public float Delay;

    /// <summary>Progress (0 to 1) to the amount of the movement; at 1 the object is at rest.</summary>
    public AnimationCurve AnimCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public AnimationTypes AnimType;
    public bool Play;
    public bool AutoPlay = true;

    protected override void Start()
    {
        Timer = 0f;
        if (!AutoPlay) return;
        if (AnimType == AnimationTypes.SlideIn) InitPosition = Transform.LocalPosition;
        else if (AnimType == AnimationTypes.Grow) InitScale = Transform.LocalScale;
        PlaceAtStart();
        Invoke(nameof(StartAnimation), Delay);
    }

    /// <summary>Plays the entrance again from its starting pose.</summary>
    public void StartAnimation()
    {
        Play = true;
        Timer = 0f;
        PlaceAtStart();
    }

    protected override void Update()
    {
        if (!Play) return;
        Timer += StepPerFrame;
        if (Timer >= 1f)
        {
            Timer = 1f;
            Play = false;
        }

        float amount = AnimCurve.Evaluate(Timer);
        switch (AnimType)
        {
            case AnimationTypes.SlideIn:
                Transform.LocalPosition = InitPosition with { X = InitPosition.X + SlideDistance - SlideDistance * amount };
                break;
            case AnimationTypes.Grow:
                Transform.LocalScale = InitScale * amount;
                break;
            case AnimationTypes.Spin:
                Transform.LocalRotation = Rotations.Euler(0f, 90f - 90f * amount, 0f);
                break;
        }
    }

    void PlaceAtStart()
    {
        switch (AnimType)
        {
            case AnimationTypes.SlideIn:
                Transform.LocalPosition = InitPosition with { X = InitPosition.X + SlideDistance };
                break;
            case AnimationTypes.Grow:
                Transform.LocalScale = Vector3.Zero;
                break;
            case AnimationTypes.Spin:
                Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
                break;
        }
    }
}
