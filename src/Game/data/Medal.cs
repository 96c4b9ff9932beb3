namespace Brindle.Car.Data;

/// <summary>What a level's time earns, worst first, so a better medal compares greater.</summary>
public enum Medal { None, Bronze, Silver, Gold }
