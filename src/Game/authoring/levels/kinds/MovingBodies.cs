namespace Brindle.Car.Authoring;

/// <summary>
/// What physics moves of one piece or object: how many bodies (a crate stack one per crate, a
/// crumbling bridge one per plank), what the limits' messages call it, and the stretch of road
/// and the width across it they start in.
/// </summary>
public readonly record struct MovingBodies(string What, int Count, float StartZ, float EndZ, float Left, float Right);
