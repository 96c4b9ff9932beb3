using System.Numerics;

namespace Brindle.Benchmarks.Drawing;

/// <summary>What the game's window drew in one frame of the drive.</summary>
public sealed record RecordedFrame(
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector3 CameraPosition,
    int HorizonLine,
    RecordedMesh[] OpaqueMeshes,
    RecordedMesh[] TransparentMeshes,
    RecordedRectangle[] Rectangles,
    RecordedLabel[] Labels);
