using System.Numerics;

namespace Brindle.Engine;

/// <summary>A wheel's contact with the ground in the last physics step; Force is the suspension's push.</summary>
public readonly record struct WheelHit(Vector3 Point, Vector3 Normal, Collider Collider, float Force);
