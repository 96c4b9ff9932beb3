using System.Globalization;
using System.Numerics;
using System.Text;
using Brindle.Engine;

namespace Brindle.Car.Data;

/// <summary>
/// The path of a level's best run: the car's pose every <see cref="SampleSeconds"/> of match time,
/// with the level's version, the car and its looks, and the finish time. One small text file
/// per level; a file that does not read, or was made on another version of the level, is not used.
/// </summary>
public sealed class GhostRun
{
    public const string Header = "brindle-car ghost 1";
    public const float SampleSeconds = 0.05f;

    // Twice the longest match a level allows, so a damaged count cannot ask for more.
    const int MaxSamples = 2 * 3600 * 20;

    public readonly record struct Sample(float Time, Vector3 Position, Quaternion Rotation);

    public required string Level { get; init; }

    /// <summary>The level file's content hash when the run was made.</summary>
    public required string LevelVersion { get; init; }
    // Set, not only given at making: a recorder makes its run at the start and fills these in at the finish.
    public int Carnum { get; set; }
    public int ColorNum { get; set; }
    public int CustomizeNum { get; set; }
    public float FinishTime { get; set; }
    public List<Sample> Samples { get; init; } = new();

    /// <summary>The file of a level's ghost in the ghost folder.</summary>
    public static string PathFor(string folder, string level) => Path.Combine(folder, level + ".ghost.txt");

    /// <summary>The pose at a match time, between the two samples around it; held at the ends.</summary>
    public Sample PoseAt(float time)
    {
        if (Samples.Count == 0) return default;
        if (time <= Samples[0].Time) return Samples[0];
        if (time >= Samples[^1].Time) return Samples[^1];
        // The first sample at or after the time, found by halving.
        int low = 1, high = Samples.Count - 1;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (Samples[middle].Time >= time) high = middle;
            else low = middle + 1;
        }
        var (a, b) = (Samples[low - 1], Samples[low]);
        float k = b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 1f;
        return new Sample(time, Vector3.Lerp(a.Position, b.Position, k), Quaternion.Slerp(a.Rotation, b.Rotation, k));
    }

    /// <summary>The same path, as the ghost of another level or version (the test drive's run kept as its level's author ghost).</summary>
    public GhostRun For(string level, string levelVersion) => new()
    {
        Level = level,
        LevelVersion = levelVersion,
        Carnum = Carnum,
        ColorNum = ColorNum,
        CustomizeNum = CustomizeNum,
        FinishTime = FinishTime,
        Samples = Samples,
    };

    public string ToText()
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"level {Level} {LevelVersion}\n");
        text.Append(CultureInfo.InvariantCulture, $"car {Carnum} {ColorNum} {CustomizeNum}\n");
        text.Append(CultureInfo.InvariantCulture, $"finish {FinishTime:R}\n");
        text.Append(CultureInfo.InvariantCulture, $"samples {Samples.Count}\n");
        // Millimetres and four places of the rotation keep the file small and the path smooth.
        foreach (var s in Samples)
            text.Append(CultureInfo.InvariantCulture,
                $"{s.Time:F3} {s.Position.X:F3} {s.Position.Y:F3} {s.Position.Z:F3} {s.Rotation.X:F4} {s.Rotation.Y:F4} {s.Rotation.Z:F4} {s.Rotation.W:F4}\n");
        return text.ToString();
    }

    /// <exception cref="FormatException">The text is no ghost run; the message names the line and what is wrong.</exception>
    public static GhostRun Parse(string text, string sourceName)
    {
        var lines = text.Split('\n');
        int at = 0;
        string Fail(string reason) => throw new FormatException($"{sourceName}:{at + 1}: {reason}");
        string[] Line(string word, int count)
        {
            if (at >= lines.Length) Fail($"the file ends before its '{word}' line.");
            var words = lines[at].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length != count || words[0] != word) Fail($"expected '{word}' and {count - 1} values.");
            return words;
        }
        float Number(string word)
        {
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
                Fail($"'{word}' is not a number.");
            return value;
        }
        int Whole(string word, int max)
        {
            if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value > max) Fail($"'{word}' is not a whole number from 0 to {max}.");
            return value;
        }

        if (lines[0].TrimEnd('\r') != Header) Fail($"the first line is not '{Header}'.");
        at++;
        // A player's level may have spaces in its name: the name runs up to the version, the last word.
        if (at >= lines.Length || !lines[at].StartsWith("level ", StringComparison.Ordinal) || lines[at].TrimEnd('\r').LastIndexOf(' ') <= "level".Length)
            Fail("expected 'level', the level's name and its version.");
        string levelLine = lines[at].TrimEnd('\r');
        int versionAt = levelLine.LastIndexOf(' ');
        var (levelName, levelVersion) = (levelLine["level ".Length..versionAt], levelLine[(versionAt + 1)..]);
        at++;
        var car = Line("car", 4);
        at++;
        float finish = Number(Line("finish", 2)[1]);
        at++;
        int count = Whole(Line("samples", 2)[1], MaxSamples);
        var samples = new List<Sample>(count);
        for (int i = 0; i < count; i++)
        {
            at++;
            if (at >= lines.Length) Fail($"the file ends after {i} of its {count} samples.");
            var words = lines[at].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length != 8) Fail("a sample is a time, a position (x y z) and a rotation (x y z w).");
            var sample = new Sample(Number(words[0]), new Vector3(Number(words[1]), Number(words[2]), Number(words[3])),
                new Quaternion(Number(words[4]), Number(words[5]), Number(words[6]), Number(words[7])));
            if (i > 0 && sample.Time < samples[^1].Time) Fail("the samples' times go backwards.");
            samples.Add(sample);
        }
        return new GhostRun
        {
            Level = levelName,
            LevelVersion = levelVersion,
            Carnum = Whole(car[1], int.MaxValue),
            ColorNum = Whole(car[2], int.MaxValue),
            CustomizeNum = Whole(car[3], int.MaxValue),
            FinishTime = finish,
            Samples = samples,
        };
    }

    /// <summary>
    /// The level's ghost if its file reads and belongs to this version of the level; else null,
    /// with one log line saying why (no file is no fault and says nothing).
    /// </summary>
    public static GhostRun? Load(string folder, string level, string levelVersion, Log log)
    {
        var path = PathFor(folder, level);
        if (FileType.Of(path) == FileType.Kind.Missing) return null;
        try
        {
            var run = Parse(BoundedFile.ReadText(path, MaxFileBytes), path);
            if (run.Level != level || run.LevelVersion != levelVersion)
            {
                log.Info($"Ghost {path} was made on another version of {level}; it is not used and the next best run replaces it.");
                return null;
            }
            return run;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Ghost not used: {e.Message} The next best run replaces it.");
            return null;
        }
    }

    /// <summary>A ghost of the longest match a level allows is about 3 MB.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>What <see cref="Save"/> writes first; a run stopped mid-write leaves it, and a later start removes it.</summary>
    public const string TemporaryPattern = "*.ghost.txt.tmp";

    /// <summary>Writes the file beside the old one, flushes it to disk and renames it over, so a crash keeps the old ghost.</summary>
    public void Save(string folder, Log log)
    {
        var path = PathFor(folder, Level);
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(ToText()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not save the ghost to {path}: {e.Message}");
        }
    }
}
