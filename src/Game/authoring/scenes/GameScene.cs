namespace Brindle.Car.Authoring;

/// <summary>One scene of the game: its name, and the builder that fills it when it loads.</summary>
public sealed record GameScene(string Name, Action<GameSession> Build);
