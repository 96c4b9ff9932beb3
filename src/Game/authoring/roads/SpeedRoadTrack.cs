using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// A speed-mode road: the road creator with the theme's piece templates, which lays the road
/// when the scene starts and then moves the finish and the walls to its end, and scenery
/// long enough for the longest road the pieces can make.
/// </summary>
public sealed class SpeedRoadTrack(RoadThemeDesign design, IReadOnlyList<RoadPieceDesign> pieces) : IMatchTrack
{
    /// <summary>Where the road begins, and where the car is put down, on the second plain piece.</summary>
    public const float RoadStartZ = -60f;
    public const float CarStartZ = -8f;

    /// <summary>Plain pieces: two before the obstacles, one after each, two at the end.</summary>
    const int PlainPieces = 2 + RoadCreator.ObstacleCount + 2;

    const float TimeLimit = 180f;

    public LevelTheme Theme { get; } = LevelTheme.For(design.theme);

    public TrackLayout Lay(GameSession session)
    {
        var runtime = session.Runtime;
        // The match's music player holds the level tune; the theme brings its own.
        foreach (var root in runtime.RootObjects)
            if (root.GetComponent<MusicPlayer>() is not null && root.GetComponent<AudioSource>() is { } music) music.Clip = session.Sounds[design.music];
        var creator = runtime.CreateObject("RoadCreator").AddComponent<RoadCreator>();
        creator.m_Theme = design.name;
        creator.m_GameplayData = session.Assets.GameData;
        foreach (var piece in pieces)
            creator.m_RoadPartPrefabs.Add(RoadPieceTemplates.Create(piece, Theme, session.Assets));

        float longest = PlainPieces * RoadPieceTemplates.Length(pieces[0]) + RoadCreator.ObstacleCount * pieces.Skip(1).Max(RoadPieceTemplates.Length);
        AddScenery(runtime, longest);

        // The road creator moves the finish and the end wall once it knows where the road ends.
        var farEnd = new Vector3(0f, 0f, RoadStartZ + longest);
        return new TrackLayout(new Vector3(0f, 0f, CarStartZ), Array.Empty<Vector3>(), farEnd, new Vector3(0f, 0f, -20f), farEnd,
            RoadThemeDesign.RoadWidth, design.deathY, TimeLimit, Passenger: null);
    }

    /// <summary>A stretch of the theme's road as a level, for its picture: each obstacle once, with plain pieces between.</summary>
    public static LevelDesign Sample(RoadThemeDesign design, IReadOnlyList<RoadPieceDesign> pieces)
    {
        var plain = pieces[0];
        var track = new List<TrackPiece>(plain.pieces);
        var objects = new List<PlacedObject>();
        float z = TrackProfile.Build(track).EndZ;
        foreach (var obstacle in pieces.Skip(1))
        {
            objects.AddRange(obstacle.objects.Select(o => new PlacedObject { kind = o.kind, z = o.z + z, x = o.x, height = o.height, length = o.length, width = o.width }));
            track.AddRange(obstacle.pieces);
            track.AddRange(plain.pieces);
            z = TrackProfile.Build(track).EndZ;
        }
        return new LevelDesign { name = design.name, theme = design.theme, startZ = 0f, finishZ = z, pieces = track, objects = objects };
    }

    // The level scenery along a flat stand-in of the road's length, moved to where the road begins.
    void AddScenery(Runtime runtime, float length)
    {
        var standIn = new LevelDesign
        {
            name = design.name,
            startZ = 0f,
            finishZ = length,
            surfaceWidth = RoadThemeDesign.RoadWidth,
            pieces = new List<TrackPiece> { new() { kind = "flat", length = length } },
            decoration = design.decoration,
        };
        LevelScenery.Add(runtime, standIn, TrackProfile.Build(standIn.pieces), Theme).Transform.Position = new Vector3(0f, 0f, RoadStartZ);
    }
}
