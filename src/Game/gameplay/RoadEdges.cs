using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// The road's two edges bound the match: nothing beside the road holds a car, so a car
/// whose centre passes an edge has left the track and the match is lost at once, before
/// it falls past the scenery.
/// </summary>
public sealed class RoadEdges : Component
{
    /// <summary>Half the road's width: how far from the centre line (across x) the edges lie.</summary>
    public float m_HalfWidth = float.PositiveInfinity;

    protected override void Update()
    {
        var game = GameControl.m_Current;
        var car = PlayerCar.m_Current;
        if (game is null || car is null || car.IsDestroyed || game.m_GameState != GameControl.State_Gameplay) return;
        if (MathF.Abs(car.Transform.Position.X) > m_HalfWidth) game.HandleGameOver();
    }
}
