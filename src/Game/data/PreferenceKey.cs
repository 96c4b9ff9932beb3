using System.Collections.Concurrent;

namespace Brindle.Car.Data;

/// <summary>
/// Preference keys made of a prefix and a number or two ("CarLevel3", "ColorUnlocked3_2"), each
/// made once for the process: saving the progress at a match's end then builds no strings in its frame.
/// </summary>
static class PreferenceKey
{
    const int NoSecond = -1;

    static readonly ConcurrentDictionary<(string Prefix, int First, int Second), string> Made = new();

    public static string Of(string prefix, int number) => Made.GetOrAdd((prefix, number, NoSecond), Make);

    public static string Of(string prefix, int first, int second) => Made.GetOrAdd((prefix, first, second), Make);

    static string Make((string Prefix, int First, int Second) key) =>
        key.Second == NoSecond ? key.Prefix + key.First : $"{key.Prefix}{key.First}_{key.Second}";
}
