namespace Brindle.Engine;

/// <summary>Something that sets a frame's input: the window, a recorded script, or a test.</summary>
public interface IInputSource
{
    void Feed(InputState state);
}
