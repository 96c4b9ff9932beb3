using System.Numerics;
using Brindle.Engine;

namespace Brindle.Benchmarks.Drawing;

/// <summary>One mesh as the game draws it: which of the recording's meshes, its model matrix (transposed for Raylib) and its colour.</summary>
public readonly record struct RecordedMesh(int Mesh, Matrix4x4 Model, Color4 Color);
