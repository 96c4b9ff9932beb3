namespace Brindle.Car.Authoring;

/// <summary>What a field of a piece or object holds in a level file.</summary>
public enum FieldType { Number, WholeNumber, Choice }

/// <summary>
/// One field a piece or object kind reads, as a level file writes it: its name, what it holds,
/// its default and its range. The kind's checks use the same limits, so what is shown here is
/// what the loader lets through (a range that depends on the level, such as a width, is given in
/// <see cref="Meaning"/> and checked by the kind).
/// </summary>
public sealed record KindField(string Name, FieldType Type, string Meaning)
{
    /// <summary>The field must be written; it has no default.</summary>
    public bool Required { get; init; }

    /// <summary>The value when the field is left out; null when the field is required or the default is <see cref="DefaultNote"/>.</summary>
    public float? Default { get; init; }

    /// <summary>A default that is no fixed number, such as "the whole road".</summary>
    public string? DefaultNote { get; init; }

    public float Min { get; init; }
    public float Max { get; init; }

    /// <summary>The value must be more than <see cref="Min"/>, not equal to it.</summary>
    public bool AboveMin { get; init; }

    /// <summary>The names a choice takes, in the order the loader lists them.</summary>
    public IReadOnlyList<string> Choices { get; init; } = [];

    /// <summary>The choice taken when the field is left out.</summary>
    public string? DefaultChoice { get; init; }

    public static KindField Number(string name, float? fallback, float min, float max, string meaning) =>
        new(name, FieldType.Number, meaning) { Default = fallback, Min = min, Max = max };

    public static KindField Whole(string name, int fallback, int min, int max, string meaning) =>
        new(name, FieldType.WholeNumber, meaning) { Default = fallback, Min = min, Max = max };

    public static KindField Choice(string name, string fallback, IReadOnlyList<string> choices, string meaning) =>
        new(name, FieldType.Choice, meaning) { Choices = choices, DefaultChoice = fallback };

    /// <summary>The default and the range in words, as the format's tables give them: "default 12, 6 to 24".</summary>
    public string Limits => Type == FieldType.Choice
        ? $"default `{DefaultChoice}`; {Listed(Choices)}"
        : $"{(Required ? "required" : $"default {DefaultNote ?? LevelDesignLoader.Number(Default ?? 0f)}")}, {(AboveMin ? $"more than {LevelDesignLoader.Number(Min)}, at most {LevelDesignLoader.Number(Max)}" : $"{LevelDesignLoader.Number(Min)} to {LevelDesignLoader.Number(Max)}")}";

    static string Listed(IReadOnlyList<string> names) =>
        names.Count == 1 ? $"`{names[0]}`" : string.Join(", ", names.Take(names.Count - 1).Select(n => $"`{n}`")) + $" or `{names[^1]}`";
}
