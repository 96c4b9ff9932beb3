using System.Text;
using System.Text.RegularExpressions;

namespace Brindle.FileFuzz;

/// <summary>
/// Seeded damage to a text file: the kinds of harm a disk, an editor or a hostile
/// player does (flipped and lost bytes, cut-off ends, numbers and strings swapped for
/// extreme ones, entries repeated thousands of times, deep nesting). The same seed
/// gives the same files.
/// </summary>
public sealed partial class Mutator(int seed)
{
    static readonly string[] HostileNumbers =
    [
        "1e39", "-1e39", "1e30", "-1e30", "3e38", "1e-30", "0", "-0", "-1", "500.5", "1e3",
        "2147483647", "-2147483648", "2147483648", "4294967296", "99999999999999999999", "NaN", "Infinity",
    ];

    static readonly string[] HostileStrings =
    [
        "\"\\ud800\"", "\"\\udc00x\"", "\"\"", "\"../../../etc/passwd\"", "\"/dev/zero\"", "\"Level2\"", "null", "true",
        "[]", "{}", "\"" + new string('x', 5000) + "\"", "\"\\u0000\"", "\"Right,Left\"",
    ];

    const int MaxGrownChars = 12 << 20;

    readonly Random _random = new(seed);

    public byte[] Mutate(string text)
    {
        // One to three kinds of damage on top of each other.
        int rounds = _random.Next(1, 4);
        for (int i = 0; i < rounds; i++)
            text = MutateOnce(text);
        return _random.Next(8) == 0 ? FlipBytes(Encoding.UTF8.GetBytes(text)) : Encoding.UTF8.GetBytes(text);
    }

    string MutateOnce(string text) => _random.Next(11) switch
    {
        8 => ManyKeys(text),
        9 => PileUpBodies(text),
        0 => ReplaceOne(NumberPattern(), text, HostileNumbers),
        1 => ReplaceOne(StringPattern(), text, HostileStrings),
        2 => RepeatALine(text),
        3 => text[.._random.Next(text.Length + 1)],
        4 => DeleteASpan(text),
        5 => Nest(text),
        6 => ReplaceOne(NumberPattern(), text, [_random.Next(-100000, 100000).ToString()]),
        7 => DuplicateAKey(text),
        _ => InsertJunk(text),
    };

    string ReplaceOne(Regex pattern, string text, string[] choices)
    {
        var matches = pattern.Matches(text);
        if (matches.Count == 0) return text;
        var match = matches[_random.Next(matches.Count)];
        return text[..match.Index] + choices[_random.Next(choices.Length)] + text[(match.Index + match.Length)..];
    }

    string RepeatALine(string text)
    {
        var lines = text.Split('\n').ToList();
        int at = _random.Next(lines.Count);
        // Now and then thousands, to find limits; now and then hundreds, as many as a level's lists take.
        int times = _random.Next(3) switch
        {
            0 => _random.Next(1000, 30000),
            1 => _random.Next(20, 500),
            _ => _random.Next(2, 20),
        };
        // Past every loader's size limit, but not so far that making the file fills the fuzzer's own memory.
        times = Math.Min(times, MaxGrownChars / (lines[at].Length + 1));
        lines.InsertRange(at, Enumerable.Repeat(lines[at], times));
        return string.Join('\n', lines);
    }

    /// <summary>A level's crate stack, see-saw or boulder repeated at its spot, the pile that physics chokes on.</summary>
    string PileUpBodies(string text)
    {
        var lines = text.Split('\n').ToList();
        var bodies = lines.Select((line, i) => (line, i)).Where(entry => BodyPattern().IsMatch(entry.line)).ToList();
        if (bodies.Count == 0) return RepeatALine(text);
        var (copy, index) = bodies[_random.Next(bodies.Count)];
        lines.InsertRange(index, Enumerable.Repeat(copy, _random.Next(2, 500)));
        return string.Join('\n', lines);
    }

    string DeleteASpan(string text)
    {
        if (text.Length == 0) return text;
        int start = _random.Next(text.Length);
        int length = _random.Next(1, Math.Min(64, text.Length - start) + 1);
        return text.Remove(start, length);
    }

    string Nest(string text)
    {
        int depth = _random.Next(10, 5000);
        var at = text.IndexOf(':');
        if (at < 0) return text;
        return text[..(at + 1)] + new string('[', depth) + new string(']', depth) + ", \"x\":" + text[(at + 1)..];
    }

    /// <summary>One keyed line copied under thousands of new keys, so the file grows to near its size limit.</summary>
    string ManyKeys(string text)
    {
        var lines = text.Split('\n').ToList();
        var keyed = lines.Select((line, i) => (line, i)).Where(entry => entry.line.Contains("\":")).ToList();
        if (keyed.Count == 0) return text;
        var (copy, index) = keyed[_random.Next(keyed.Count)];
        int quote = copy.IndexOf("\":", StringComparison.Ordinal);
        string line = copy.TrimEnd().EndsWith(',') ? copy : copy + ",";
        // Up to a little past the store's 1 MB.
        int times = Math.Min(_random.Next(1000, 70000), 1_200_000 / line.Length);
        lines.InsertRange(index + 1, Enumerable.Range(0, times).Select(i => line.Insert(quote, "_" + i)));
        return string.Join('\n', lines);
    }

    string DuplicateAKey(string text)
    {
        var lines = text.Split('\n').ToList();
        var keyed = lines.Select((line, i) => (line, i)).Where(entry => entry.line.Contains("\":")).ToList();
        if (keyed.Count == 0) return text;
        var (copy, index) = keyed[_random.Next(keyed.Count)];
        lines.Insert(index + 1, copy.TrimEnd().EndsWith(',') ? copy : copy + ",");
        return string.Join('\n', lines);
    }

    string InsertJunk(string text)
    {
        string[] junk = ["\0", "\uFEFF", "\u200F", "}", "{", "]", "[", ",", "\"", "\\", "//", "/*", "\r", "\t+", "#", "click", "-"];
        int at = _random.Next(text.Length + 1);
        return text.Insert(at, junk[_random.Next(junk.Length)]);
    }

    byte[] FlipBytes(byte[] bytes)
    {
        if (bytes.Length == 0) return bytes;
        int flips = _random.Next(1, 6);
        for (int i = 0; i < flips; i++)
            bytes[_random.Next(bytes.Length)] ^= (byte)(1 << _random.Next(8));
        return bytes;
    }

    [GeneratedRegex("\"kind\":\\s*\"(crates|seesaw|boulder)\"")]
    private static partial Regex BodyPattern();

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][-+]?\d+)?")]
    private static partial Regex NumberPattern();

    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex StringPattern();
}
