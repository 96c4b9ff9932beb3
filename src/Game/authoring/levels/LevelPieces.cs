using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>The track pieces that are more than ground (crumbling bridges, lifts, pools), each built by its kind.</summary>
public static class LevelPieces
{
    public static void Add(Runtime runtime, LevelDesign design, TrackProfile profile, LevelTheme theme)
    {
        if (profile.Spans.Count == 0) return;
        Add(runtime.CreateObject("Pieces"), design, profile, theme);
    }

    /// <summary>The pieces under <paramref name="parent"/>, which stands at the track's origin.</summary>
    public static void Add(GameObject parent, LevelDesign design, TrackProfile profile, LevelTheme theme)
    {
        for (int i = 0; i < profile.Spans.Count; i++)
        {
            var span = profile.Spans[i];
            // Named after the kind and the span's place: Crumble0, Lift1, Pool2.
            string name = char.ToUpperInvariant(span.Piece.kind[0]) + span.Piece.kind[1..] + i;
            TrackKinds.Of(span.Piece).Build(parent, name, span, design.surfaceWidth, theme);
        }
    }
}
