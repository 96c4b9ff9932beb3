using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>The root of a speed-mode road piece: its origin joins the piece before, its end point the piece after.</summary>
public sealed class RoadPart : Component
{
    public GameObject EndPoint = null!;
    public RoadPart? m_NextPart;
}
