using System.Globalization;
using System.Numerics;
using System.Text;

namespace Brindle.Engine;

/// <summary>
/// A recorded input: a text file of steps. Each line is either
/// "&lt;frames&gt; &lt;keys&gt;" (hold those keys, joined by '+', or '-' for none, for that
/// many frames) or "click &lt;x&gt; &lt;y&gt;" (the primary button goes down in one frame
/// and up in the next, at pixels of a 1600x900 window). '#' starts a comment.
/// </summary>
public sealed class InputScript
{
    public const int ReferenceWidth = 1600;
    public const int ReferenceHeight = 900;

    /// <summary>One step: keys held for a number of frames, or a click when <see cref="Click"/> is set.</summary>
    public readonly record struct Step(int Frames, ulong Keys, Vector2? Click);

    public InputScript(IReadOnlyList<Step> steps) => Steps = steps;

    public IReadOnlyList<Step> Steps { get; }

    /// <summary>Frames the whole script lasts (a click lasts two).</summary>
    public long FrameCount => Steps.Sum(s => s.Click is null ? (long)s.Frames : 2);

    /// <summary>A step a frame for an hour's match is about 6 MB; a larger file is no recording and would only fill the memory.</summary>
    public const int MaxFileBytes = 8 << 20;

    /// <exception cref="IOException">The file is missing, no regular file or larger than <see cref="MaxFileBytes"/>.</exception>
    public static InputScript Load(string path) => Parse(BoundedFile.ReadText(path, MaxFileBytes), path);

    /// <exception cref="FormatException">A line is malformed; the message names the source and the line number.</exception>
    public static InputScript Parse(string text, string sourceName)
    {
        var steps = new List<Step>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            steps.Add(ParseStep(words, sourceName, i + 1));
        }
        return new InputScript(steps);
    }

    static Step ParseStep(string[] words, string sourceName, int lineNumber)
    {
        string Fail(string reason) => throw new FormatException($"{sourceName}:{lineNumber}: {reason}");

        if (words[0] == "click")
        {
            if (words.Length != 3) Fail("a click is written 'click <x> <y>'.");
            if (!float.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) ||
                !float.TryParse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
                Fail($"'{words[1]} {words[2]}' are not two numbers (window pixels of a 1600x900 window).");
            else if (!float.IsFinite(x) || !float.IsFinite(y) || x < 0 || x > ReferenceWidth || y < 0 || y > ReferenceHeight)
                Fail($"the click ({x}, {y}) lies outside the 1600x900 window.");
            else
                return new Step(2, 0, new Vector2(x, y));
        }

        if (words.Length != 2) Fail("a line is '<frames> <keys>' (keys joined by '+', '-' for none) or 'click <x> <y>'.");
        if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
            Fail($"'{words[0]}' is not a positive number of frames.");
        return new Step(frames, ParseKeys(words[1], Fail), null);
    }

    static ulong ParseKeys(string keys, Func<string, string> fail)
    {
        if (keys == "-") return 0;
        ulong mask = 0;
        foreach (var name in keys.Split('+'))
        {
            // Only a key's own name: the enum parser would also take "Right,Left" or "3".
            if (!Enum.GetNames<Key>().Contains(name))
                fail($"'{name}' is not a key; use {string.Join(", ", Enum.GetNames<Key>())}, or '-' for none.");
            mask |= InputState.Bit(Enum.Parse<Key>(name));
        }
        return mask;
    }

    /// <summary>The script as text in the same format.</summary>
    public string ToText()
    {
        var text = new StringBuilder();
        foreach (var step in Steps)
        {
            if (step.Click is { } click)
                text.Append(CultureInfo.InvariantCulture, $"click {click.X} {click.Y}\n");
            else
                text.Append(CultureInfo.InvariantCulture, $"{step.Frames} {KeysText(step.Keys)}\n");
        }
        return text.ToString();
    }

    public static string KeysText(ulong keys)
    {
        if (keys == 0) return "-";
        var names = new List<string>();
        foreach (var key in Enum.GetValues<Key>())
            if ((keys & InputState.Bit(key)) != 0) names.Add(key.ToString());
        return string.Join('+', names);
    }
}
