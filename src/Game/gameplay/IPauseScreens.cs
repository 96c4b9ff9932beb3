namespace Brindle.Car.Gameplay;

/// <summary>What pausing a match asks of the screens over it, without knowing them.</summary>
public interface IPauseScreens
{
    /// <summary>A screen of the stack, or the no-internet notice, is up: the match does not pause under it.</summary>
    bool AnyScreenUp { get; }

    /// <summary>The pause screen is the newest screen of the stack, not one opened over it.</summary>
    bool PauseScreenOnTop { get; }

    void OpenPauseScreen();

    void ClosePauseScreen();
}
