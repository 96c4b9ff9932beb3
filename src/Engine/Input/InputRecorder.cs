using System.Numerics;

namespace Brindle.Engine;

/// <summary>Writes down the input of a run, frame by frame, as a recorded input script.</summary>
public sealed class InputRecorder
{
    readonly List<InputScript.Step> _steps = new();
    ulong _keys;
    int _frames;
    bool _skipClickRelease;

    readonly IPlatform _platform;

    public InputRecorder(IPlatform platform) => _platform = platform;

    /// <summary>Notes the input of one frame, after the host has set it.</summary>
    public void Capture(InputState state)
    {
        if (_skipClickRelease)
        {
            // The frame after a click belongs to the click step.
            _skipClickRelease = false;
            return;
        }
        if (state.MouseWentDown)
        {
            Flush();
            var toReference = new Vector2(
                (float)InputScript.ReferenceWidth / Math.Max(1, _platform.ScreenWidth),
                (float)InputScript.ReferenceHeight / Math.Max(1, _platform.ScreenHeight));
            _steps.Add(new InputScript.Step(2, 0, state.MousePosition * toReference));
            _skipClickRelease = true;
            return;
        }
        if (_frames > 0 && state.HeldMask != _keys) Flush();
        _keys = state.HeldMask;
        _frames++;
    }

    public InputScript ToScript()
    {
        Flush();
        return new InputScript(_steps.ToList());
    }

    void Flush()
    {
        if (_frames > 0) _steps.Add(new InputScript.Step(_frames, _keys, null));
        _frames = 0;
    }
}
