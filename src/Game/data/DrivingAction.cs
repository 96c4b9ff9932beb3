namespace Brindle.Car.Data;

/// <summary>What a key, a gamepad or a driving button can ask of the car.</summary>
public enum DrivingAction { Throttle, Reverse, SlideNear, SlideFar, TiltBack, TiltForward, BehindView }
