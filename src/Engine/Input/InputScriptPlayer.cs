using System.Numerics;

namespace Brindle.Engine;

/// <summary>Plays a recorded input one frame at a time; after its end nothing is held.</summary>
public sealed class InputScriptPlayer : IInputSource
{
    readonly InputScript _script;
    readonly IPlatform _platform;
    int _step;
    int _frameInStep;
    Vector2 _mouse;

    public InputScriptPlayer(InputScript script, IPlatform platform)
    {
        _script = script;
        _platform = platform;
    }

    public bool IsFinished => _step >= _script.Steps.Count;

    public void Feed(InputState state)
    {
        if (IsFinished)
        {
            state.SetFrame(0, _mouse, false);
            return;
        }
        var step = _script.Steps[_step];
        if (step.Click is { } click)
        {
            // Scripts speak of a 1600x900 window; the real one may be another size.
            _mouse = click * new Vector2(
                (float)_platform.ScreenWidth / InputScript.ReferenceWidth,
                (float)_platform.ScreenHeight / InputScript.ReferenceHeight);
            state.SetFrame(0, _mouse, mouseHeld: _frameInStep == 0);
        }
        else
            state.SetFrame(step.Keys, _mouse, false);

        if (++_frameInStep >= (step.Click is null ? step.Frames : 2))
        {
            _step++;
            _frameInStep = 0;
        }
    }
}
