using System.Numerics;
using Brindle.Car.Data;

namespace Brindle.Car.Authoring;

/// <summary>
/// Where a track puts the match's fixed points. Points stand on the road (y is the road's
/// height there); the match lifts what it places above them.
/// </summary>
/// <param name="Checkpoints">Checkpoint gates in order; gate 0 stands at the start. Empty for a track without checkpoints.</param>
/// <param name="Passenger">Who rides along and what they say; none for a track without one.</param>
/// <param name="ParTime">Seconds a good run takes, which the medals are set from; 0 for a track without medals.</param>
/// <param name="Version">Changes whenever the track does, so a ghost of an older track is not used; empty for a track without ghosts.</param>
public sealed record TrackLayout(
    Vector3 Start,
    IReadOnlyList<Vector3> Checkpoints,
    Vector3 Finish,
    Vector3 StartWall,
    Vector3 EndWall,
    float SurfaceWidth,
    float DeathY,
    float TimeLimit,
    Passenger? Passenger,
    float ParTime = 0f,
    string Version = "");
