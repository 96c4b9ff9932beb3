namespace Brindle.Car.Audio;

/// <summary>
/// A sine wave of steady pitch made by turning a unit vector one step per
/// sample: a few multiplications instead of a sine call, which keeps the
/// minute of music made at start-up quick.
/// </summary>
internal struct SineOscillator
{
    readonly double _stepSin, _stepCos;
    double _sin, _cos;

    public SineOscillator(double hertz, double startPhase = 0)
    {
        double step = Synth.TwoPi * hertz / Synth.Rate;
        _stepSin = Math.Sin(step);
        _stepCos = Math.Cos(step);
        _sin = Math.Sin(startPhase);
        _cos = Math.Cos(startPhase);
    }

    public double Next()
    {
        double value = _sin;
        (_sin, _cos) = (_sin * _stepCos + _cos * _stepSin, _cos * _stepCos - _sin * _stepSin);
        return value;
    }
}
