namespace Brindle.Engine;

/// <summary>The look a button has this frame.</summary>
public enum ButtonState { Normal, Hover, Pressed, Disabled }
