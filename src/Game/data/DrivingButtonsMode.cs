namespace Brindle.Car.Data;

/// <summary>
/// When the on-screen driving buttons show: automatically (hidden while the keyboard or a
/// gamepad drives; shown on Android and once the mouse presses one), always, or never.
/// </summary>
public enum DrivingButtonsMode { Auto, Shown, Hidden }
