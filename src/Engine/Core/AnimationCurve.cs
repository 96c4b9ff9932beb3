namespace Brindle.Engine;

/// <summary>
/// A value that changes over time, authored as keys. Before the first key the curve holds
/// the first value and after the last key the last value; with no keys it is 0.
/// Evaluating allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    readonly List<Keyframe> _keys = new();

    public AnimationCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        Interpolation = interpolation;
        foreach (var key in keys) AddKey(key);
    }

    public CurveInterpolation Interpolation { get; set; }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>A straight line from (startTime, startValue) to (endTime, endValue).</summary>
    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue) =>
        new(CurveInterpolation.Linear, new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    /// <summary>From (startTime, startValue) to (endTime, endValue), starting and ending at rest.</summary>
    public static AnimationCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(CurveInterpolation.Smooth, new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    /// <summary>Adds a key in its place by time; a key at the time of an existing one replaces it.</summary>
    public void AddKey(Keyframe key)
    {
        int index = 0;
        while (index < _keys.Count && _keys[index].Time < key.Time) index++;
        if (index < _keys.Count && _keys[index].Time == key.Time) _keys[index] = key;
        else _keys.Insert(index, key);
    }

    public float Evaluate(float time)
    {
        if (_keys.Count == 0) return 0f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;

        int next = 1;
        while (_keys[next].Time < time) next++;
        var a = _keys[next - 1];
        var b = _keys[next];
        float span = b.Time - a.Time;
        float s = (time - a.Time) / span;
        if (Interpolation == CurveInterpolation.Linear) return a.Value + (b.Value - a.Value) * s;

        // Cubic Hermite: the slopes at both ends, scaled to this span.
        float m0 = Slope(next - 1) * span;
        float m1 = Slope(next) * span;
        float s2 = s * s;
        float s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
            + (s3 - 2f * s2 + s) * m0
            + (-2f * s3 + 3f * s2) * b.Value
            + (s3 - s2) * m1;
    }

    // An inner key's slope runs from its left neighbour to its right one; the end keys are flat.
    float Slope(int index)
    {
        if (index == 0 || index == _keys.Count - 1) return 0f;
        var before = _keys[index - 1];
        var after = _keys[index + 1];
        return (after.Value - before.Value) / (after.Time - before.Time);
    }
}
