using System.Numerics;
using Brindle.Engine;

namespace Brindle.Benchmarks.Drawing;

/// <summary>One mesh as the game draws it: which of the recording's meshes, its model matrix (transposed for Raylib) and its colour.</summary>
public readonly record struct RecordedMesh(int Mesh, Matrix4x4 Model, Color4 Color);

/// <summary>A screen rectangle: solid, rounded (Raylib's roundness, 0 for square corners) or a picture stretched over it.</summary>
public readonly record struct RecordedRectangle(Rect Rect, Color4 Color, string Picture, float Roundness);

/// <summary>A label's text at its place on the screen, at its size in pixels.</summary>
public readonly record struct RecordedLabel(string Text, Vector2 Position, float Size, Color4 Color);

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
