using System.Numerics;

namespace Brindle.Car.Authoring;

/// <summary>
/// The ground of a level as runs of points (z, y) along the track. A gap or the
/// lip of a ramp ends one run and starts the next; bridges are runs of their own.
/// Flat road runs on before the first piece and after the last, so the walls at
/// both ends stand on the road and a car reversing from the start meets the wall.
/// Pieces that are more than ground (crumbling bridges, lifts, pools) are listed as
/// spans as well: a crumbling bridge or a lift is no ground of its own, like a gap.
/// </summary>
public sealed class TrackProfile
{
    /// <summary>Points are laid at most this far apart.</summary>
    const float Step = 1f;

    /// <summary>Length of the flat road laid before z 0; the wall behind the start must stand on it.</summary>
    public const float Apron = 40f;

    /// <summary>Length of the flat road laid after the last piece, past where the end wall may stand.</summary>
    public const float Runout = 40f;

    public sealed record Run(IReadOnlyList<Vector2> Points, bool IsBridge);

    /// <summary>Where a piece lies: from (StartZ, StartY) to (EndZ, EndY).</summary>
    public sealed record Span(TrackPiece Piece, float StartZ, float StartY, float EndZ, float EndY);

    readonly List<Run> _runs = new();
    readonly List<Span> _spans = new();

    public IReadOnlyList<Run> Runs => _runs;

    /// <summary>The crumbling bridges, lifts and pools, in track order.</summary>
    public IReadOnlyList<Span> Spans => _spans;

    /// <summary>Where the last piece ends; the runout lies beyond.</summary>
    public float EndZ { get; private set; }

    /// <param name="withEnds">Lay the flat road before and after the pieces, as a whole level has; a road piece joined to others has none.</param>
    public static TrackProfile Build(IEnumerable<TrackPiece> pieces, bool withEnds = true)
    {
        var profile = new TrackProfile();
        profile._z = withEnds ? -Apron : 0f;
        if (withEnds) profile.Lay(Apron, false, _ => 0f);
        foreach (var piece in pieces)
            TrackKinds.Of(piece).Lay(profile, piece);
        profile.EndZ = profile._z;
        if (withEnds) profile.Lay(Runout, profile._current is not null && profile._currentIsBridge, _ => 0f);
        profile.Break();
        return profile;
    }

    // Where the next piece begins, and the run being laid, while the profile is built.
    float _z, _y;
    List<Vector2>? _current;
    bool _currentIsBridge;

    /// <summary>Where the last piece laid ends: the next one begins there.</summary>
    public (float Z, float Y) Head => (_z, _y);

    /// <summary>Lays ground for <paramref name="length"/>, at each share t of it <paramref name="heightAt"/>(t) above where it begins.</summary>
    internal void Lay(float length, bool bridge, Func<float, float> heightAt)
    {
        if (_current is null || _currentIsBridge != bridge)
        {
            Break();
            _current = new List<Vector2> { new(_z, _y) };
            _currentIsBridge = bridge;
        }
        int steps = Math.Max(1, (int)MathF.Ceiling(length / Step));
        float y0 = _y;
        for (int i = 1; i <= steps; i++)
        {
            float t = (float)i / steps;
            _current.Add(new Vector2(_z + length * t, y0 + heightAt(t)));
        }
        _z += length;
        _y = _current[^1].Y;
    }

    /// <summary>Ends the run being laid: the ground stops here (a gap, a ramp's lip).</summary>
    internal void Break()
    {
        if (_current is { Count: >= 2 }) _runs.Add(new Run(_current, _currentIsBridge));
        _current = null;
    }

    /// <summary>No ground for <paramref name="length"/>; the next piece begins <paramref name="rise"/> higher.</summary>
    internal void Skip(float length, float rise)
    {
        Break();
        _z += length;
        _y += rise;
    }

    /// <summary>The next piece begins at this height (after a ramp's lip, the ramp's foot).</summary>
    internal void ContinueAt(float y) => _y = y;

    /// <summary>Lists the piece as a span from <paramref name="start"/> to where the profile now ends.</summary>
    internal void AddSpan(TrackPiece piece, (float Z, float Y) start) => _spans.Add(new Span(piece, start.Z, start.Y, _z, _y));

    /// <summary>The height of the highest ground at z, or null over a gap.</summary>
    public float? GroundHeightAt(float z)
    {
        float? best = null;
        foreach (var run in _runs)
        {
            var points = run.Points;
            if (z < points[0].X || z > points[^1].X) continue;
            for (int i = 1; i < points.Count; i++)
            {
                if (z > points[i].X) continue;
                var a = points[i - 1];
                var b = points[i];
                float t = b.X - a.X < 1e-6f ? 1f : (z - a.X) / (b.X - a.X);
                float height = a.Y + (b.Y - a.Y) * t;
                if (best is null || height > best) best = height;
                break;
            }
        }
        return best;
    }

    /// <summary>The ground at z; over a gap, the ground where the gap ends (where a jump lands).</summary>
    public float BaseHeightAt(float z)
    {
        if (GroundHeightAt(z) is { } ground) return ground;
        foreach (var run in _runs)
            if (run.Points[0].X > z) return run.Points[0].Y;
        return _runs.Count > 0 ? _runs[^1].Points[^1].Y : 0f;
    }

    // A slope that eases in and out, so the car is not kicked at either end.
    internal static float SmoothEnds(float t) => t * t * (3f - 2f * t);

    // Eases down to a flat bottom over the first quarter and back up over the last.
    internal static float Basin(float t) => t < 0.25f ? SmoothEnds(t * 4f) : t > 0.75f ? SmoothEnds((1f - t) * 4f) : 1f;
}
