namespace Brindle.Engine;

/// <summary>One stored preference: text when <see cref="Text"/> is set, otherwise a whole number; held unboxed, so setting a number allocates nothing.</summary>
internal readonly record struct PreferenceValue(int Number, string? Text)
{
    public static PreferenceValue Of(int number) => new(number, null);

    public static PreferenceValue Of(string text) => new(0, text);

    public bool IsText => Text is not null;
}
