namespace Brindle.Car.Authoring;

/// <summary>
/// What a match is driven on. It lays its road, what lies on the road and its scenery into the
/// scene being built, and says where the match's fixed points stand; the match part adds the
/// rest (controller, camera, input, panel, screens, adverts) the same way for every track.
/// </summary>
public interface IMatchTrack
{
    /// <summary>The colours of the world around the road.</summary>
    LevelTheme Theme { get; }

    TrackLayout Lay(GameSession session);
}
