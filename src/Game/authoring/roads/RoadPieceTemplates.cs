using System.Numerics;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// Makes a road piece's template: its road and objects built around the clone's origin, the
/// <see cref="RoadPart"/> on the root and the end point where the profile ends.
/// </summary>
public static class RoadPieceTemplates
{
    public static Template Create(RoadPieceDesign piece, LevelTheme theme, GameAssets assets)
    {
        var level = piece.AsLevel();
        var profile = TrackProfile.Build(piece.pieces, withEnds: false);
        var end = profile.Runs[^1].Points[^1];
        return new Template(piece.name, root =>
        {
            var part = root.AddComponent<RoadPart>();
            LevelFileTrack.AddRoad(root.CreateChild("Track"), profile, piece.surfaceWidth, theme);
            LevelObjects.Add(root.CreateChild("Objects").Transform, level, profile, assets);
            part.EndPoint = root.CreateChild("EndPoint");
            part.EndPoint.Transform.LocalPosition = new Vector3(0f, end.Y, end.X);
        });
    }

    /// <summary>How far along z the piece reaches.</summary>
    public static float Length(RoadPieceDesign piece) => TrackProfile.Build(piece.pieces, withEnds: false).EndZ;
}
