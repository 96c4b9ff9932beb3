namespace Brindle.Car.Authoring;

/// <summary>
/// How much physics a level gives the engine, so that every level the loader accepts starts
/// and steps in time: bodies in the whole level and in any stretch of road, bodies that may
/// not start inside each other (two see-saws on one spot shove each other every step and
/// never come to rest), and objects of any kind in a stretch (hundreds of mines on one spot
/// cost a frame their overlapping triggers). Crates, see-saws, boulders, the planks of
/// crumbling bridges and the platforms of lifts are bodies; everything else is fixed or a trigger.
/// </summary>
public static class LevelPhysicsLimits
{
    public const int MaxBodies = 120;
    public const float Stretch = 20f;
    public const int MaxBodiesPerStretch = 50;
    public const int MaxObjectsPerStretch = 40;

    /// <summary>What one piece or object moves, with the place in the file that names it.</summary>
    readonly record struct Mover(string Place, MovingBodies Moves);

    /// <summary>The first limit the level goes past, with the place in the file it names; null when it keeps them all.</summary>
    internal static (string Place, string Reason)? Check(LevelDesign level, TrackProfile profile)
    {
        var zs = level.objects.Select(placed => placed.z).Order().ToList();
        for (int i = 0; i + MaxObjectsPerStretch < zs.Count; i++)
            if (zs[i + MaxObjectsPerStretch] < zs[i] + Stretch)
                return ("$.objects", $"more than {MaxObjectsPerStretch} objects within {LevelDesignLoader.Number(Stretch)} of road from {LevelDesignLoader.Number(zs[i])}; a stretch that long holds at most {MaxObjectsPerStretch}; spread them out.");

        var movers = Movers(level, profile);
        int total = movers.Sum(mover => mover.Moves.Count);
        if (total > MaxBodies)
            return ("$.objects", $"{total} bodies that physics moves (a crate stack is one per crate, a crumbling bridge one per plank); a level has at most {MaxBodies}.");

        foreach (var start in movers)
        {
            var from = start.Moves;
            int near = movers.Where(other => other.Moves.EndZ >= from.StartZ && other.Moves.StartZ < from.StartZ + Stretch).Sum(other => other.Moves.Count);
            if (near > MaxBodiesPerStretch)
                return (start.Place, $"{near} bodies that physics moves within {LevelDesignLoader.Number(Stretch)} of road from {LevelDesignLoader.Number(from.StartZ)}; a stretch that long holds at most {MaxBodiesPerStretch}; spread them out.");
        }

        for (int i = 0; i < movers.Count; i++)
            for (int j = 0; j < i; j++)
            {
                var (a, b) = (movers[i].Moves, movers[j].Moves);
                if (Overlap(a, b))
                    return (movers[i].Place, $"the {a.What} at {LevelDesignLoader.Number(a.StartZ)} to {LevelDesignLoader.Number(a.EndZ)} overlaps the {b.What} at {LevelDesignLoader.Number(b.StartZ)} to {LevelDesignLoader.Number(b.EndZ)} ({movers[j].Place}); bodies may not start inside each other: move one or narrow them.");
            }
        return null;
    }

    static bool Overlap(MovingBodies a, MovingBodies b) =>
        a.StartZ < b.EndZ && b.StartZ < a.EndZ && a.Left < b.Right && b.Left < a.Right;

    /// <summary>What each piece and object moves, as its kind says.</summary>
    static List<Mover> Movers(LevelDesign level, TrackProfile profile)
    {
        var movers = new List<Mover>();
        for (int i = 0; i < level.objects.Count; i++)
            if (TrackKinds.Of(level.objects[i]).Moves(level.objects[i], level) is { } moves)
                movers.Add(new($"$.objects[{i}]", moves));
        foreach (var span in profile.Spans)
            if (TrackKinds.Of(span.Piece).Moves(span, level.surfaceWidth) is { } moves)
                movers.Add(new($"$.pieces[{level.pieces.IndexOf(span.Piece)}]", moves));
        return movers;
    }
}
