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
        float z = withEnds ? -Apron : 0f, y = 0f;
        List<Vector2>? current = null;
        bool currentIsBridge = false;

        void Close()
        {
            if (current is { Count: >= 2 }) profile._runs.Add(new Run(current, currentIsBridge));
            current = null;
        }

        void Lay(float length, bool bridge, Func<float, float> heightAt)
        {
            if (current is null || currentIsBridge != bridge)
            {
                Close();
                current = new List<Vector2> { new(z, y) };
                currentIsBridge = bridge;
            }
            int steps = Math.Max(1, (int)MathF.Ceiling(length / Step));
            float y0 = y;
            for (int i = 1; i <= steps; i++)
            {
                float t = (float)i / steps;
                current.Add(new Vector2(z + length * t, y0 + heightAt(t)));
            }
            z += length;
            y = current[^1].Y;
        }

        if (withEnds) Lay(Apron, false, _ => 0f);
        foreach (var piece in pieces)
        {
            float h = piece.height;
            switch (piece.kind)
            {
                case "flat": Lay(piece.length, false, _ => 0f); break;
                case "bridge": Lay(piece.length, true, _ => 0f); break;
                case "slope": Lay(piece.length, false, t => h * SmoothEnds(t)); break;
                case "hill": Lay(piece.length, false, t => h * 0.5f * (1f - MathF.Cos(2f * MathF.PI * t))); break;
                case "bumps":
                    int count = Math.Max(1, piece.count);
                    Lay(piece.length, false, t => h * 0.5f * (1f - MathF.Cos(2f * MathF.PI * t * count)));
                    break;
                case "drop": Lay(piece.length, false, t => -h * SmoothEnds(t)); break;
                case "ramp":
                {
                    // Steeper towards the lip, then the ground is back at the ramp's foot.
                    float foot = y;
                    Lay(piece.length, false, t => h * t * t);
                    Close();
                    y = foot;
                    break;
                }
                case "gap":
                    Close();
                    z += piece.length;
                    y += h;
                    break;
                case "crumble" or "lift":
                {
                    Close();
                    float startZ = z, startY = y;
                    z += piece.length;
                    if (piece.kind == "lift") y += h;
                    profile._spans.Add(new Span(piece, startZ, startY, z, y));
                    break;
                }
                case "pool":
                {
                    // A basin below the road, filled with water up to the road's height.
                    float startZ = z, startY = y;
                    Lay(piece.length, false, t => -h * Basin(t));
                    profile._spans.Add(new Span(piece, startZ, startY, z, y));
                    break;
                }
                default:
                    throw new ArgumentException($"unknown track piece '{piece.kind}'");
            }
        }
        profile.EndZ = z;
        if (withEnds) Lay(Runout, current is not null && currentIsBridge, _ => 0f);
        Close();
        return profile;
    }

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
    static float SmoothEnds(float t) => t * t * (3f - 2f * t);

    // Eases down to a flat bottom over the first quarter and back up over the last.
    static float Basin(float t) => t < 0.25f ? SmoothEnds(t * 4f) : t > 0.75f ? SmoothEnds((1f - t) * 4f) : 1f;
}
