namespace Brindle.Car.Authoring;

/// <summary>Why a piece or object cannot be used, and the field it is about (null: the whole entry).</summary>
public readonly record struct FieldReason(string? Field, string Text);
