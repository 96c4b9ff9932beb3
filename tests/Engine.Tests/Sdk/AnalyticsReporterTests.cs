/*
 * Checks how AnalyticsReporter holds reported events in memory, writes them as JSON lines when a
 * send is asked for, and picks its file path. The tests that write share one route: report events,
 * call SendEventsBuffer, then read the file back with ReadLines or look at PendingEvents and the
 * log. The path test only calls the static DefaultPath with plain strings.
 */
using System.Globalization;
using System.Text.Json;

namespace Brindle.Engine.Tests.Sdk;

public sealed class AnalyticsReporterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no folder or log is shared
    /// between cases, and Dispose runs after each one.
    /// </summary>
    readonly ScratchFolder _folder = new();
    readonly LogRecorder _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Parses each line by itself, so an object spread over two lines throws here. Clone detaches
    /// the element from its JsonDocument, which is not kept.
    /// </summary>
    static List<JsonElement> ReadLines(string path) =>
        File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();

    [Fact]
    public void Reported_events_wait_for_the_send_then_are_appended_as_one_json_object_a_line()
    {
        var path = _folder.PathOf(Path.Combine("brindle-car", AnalyticsReporter.FileName));
        var reporter = new AnalyticsReporter(path, _log.Log);
        // A second of slack at both ends of the range lets a timestamp cut to milliseconds still
        // pass.
        var before = DateTimeOffset.UtcNow.AddSeconds(-1);

        reporter.ReportEvent("Level Finish", new Dictionary<string, object> { ["LevelNumber"] = 5, ["result"] = "lose" });
        reporter.ReportEvent("Purchased Hats", new Dictionary<string, object>());
        Assert.False(File.Exists(path));
        Assert.Equal(2, reporter.PendingEvents);

        // Two sends show that the first one empties the buffer: if it did not, the file would hold
        // five lines, not three.
        reporter.SendEventsBuffer();
        reporter.ReportEvent("Level Start", new Dictionary<string, object> { ["LevelNumber"] = 0, ["Purchased Hat"] = "Kolah Namadi" });
        reporter.SendEventsBuffer();

        Assert.Equal(0, reporter.PendingEvents);
        Assert.Empty(_log.Lines);
        var lines = ReadLines(path);
        Assert.Equal(["Level Finish", "Purchased Hats", "Level Start"], lines.Select(line => line.GetProperty("event").GetString()));
        Assert.Equal(
            ["{\"LevelNumber\":5,\"result\":\"lose\"}", "{}", "{\"LevelNumber\":0,\"Purchased Hat\":\"Kolah Namadi\"}"],
            lines.Select(line => line.GetProperty("parameters").GetRawText()));
        foreach (var line in lines)
        {
            var stamp = DateTimeOffset.Parse(line.GetProperty("timestamp").GetString()!, CultureInfo.InvariantCulture);
            Assert.Equal(TimeSpan.Zero, stamp.Offset);
            Assert.InRange(stamp, before, DateTimeOffset.UtcNow.AddSeconds(1));
        }
    }

    [Fact]
    public void A_send_to_an_existing_file_appends_and_keeps_what_was_there()
    {
        var path = _folder.PathOf(AnalyticsReporter.FileName);
        File.WriteAllText(path, "{\"event\":\"earlier run\",\"parameters\":{},\"timestamp\":\"2024-01-01T00:00:00.000Z\"}\n");
        var reporter = new AnalyticsReporter(path, _log.Log);

        reporter.ReportEvent("Level Start", new Dictionary<string, object> { ["LevelNumber"] = 3 });
        reporter.SendEventsBuffer();

        Assert.Equal(["earlier run", "Level Start"], ReadLines(path).Select(line => line.GetProperty("event").GetString()));
    }

    [Fact]
    public void Text_with_quotes_and_persian_letters_stays_valid_and_readable()
    {
        var path = _folder.PathOf(AnalyticsReporter.FileName);
        var reporter = new AnalyticsReporter(path, _log.Log);

        // The line break inside the value must be escaped in the file, or ReadLines would meet
        // half an object.
        reporter.ReportEvent("Purchased \"Hats\"", new Dictionary<string, object> { ["Purchased Hat"] = "کلاه\nنمدی" });
        reporter.SendEventsBuffer();

        var line = Assert.Single(ReadLines(path));
        Assert.Equal("Purchased \"Hats\"", line.GetProperty("event").GetString());
        Assert.Equal("کلاه\nنمدی", line.GetProperty("parameters").GetProperty("Purchased Hat").GetString());
        // Parsing accepts escaped letters as well, so only the raw file text shows that they are
        // written as themselves.
        Assert.Contains("کلاه", File.ReadAllText(path));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_not_thrown_and_the_events_wait_for_the_next_send()
    {
        // A folder cannot be made under a plain file.
        var blocker = _folder.PathOf("not-a-folder");
        File.WriteAllText(blocker, "");
        var reporter = new AnalyticsReporter(Path.Combine(blocker, AnalyticsReporter.FileName), _log.Log);
        reporter.ReportEvent("Level Start", new Dictionary<string, object> { ["LevelNumber"] = 1 });

        reporter.SendEventsBuffer();

        var error = Assert.Single(_log.Errors);
        Assert.Contains("Analytics", error);
        Assert.Contains(blocker, error);
        Assert.Equal(1, reporter.PendingEvents);
    }

    /// <summary>
    /// The data home and the home folder are arguments, so the cases set no environment variables.
    /// Of these values only the rooted one is used; the relative, empty and null ones fall back to
    /// .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/data/home", "/data/home/brindle-car/analytics.jsonl")]
    [InlineData("relative/data", "/home/player/.local/share/brindle-car/analytics.jsonl")]
    [InlineData("", "/home/player/.local/share/brindle-car/analytics.jsonl")]
    [InlineData(null, "/home/player/.local/share/brindle-car/analytics.jsonl")]
    public void The_file_lives_in_the_users_data_folder_and_a_relative_xdg_data_home_is_ignored(string? dataHome, string expected)
    {
        Assert.Equal(expected, AnalyticsReporter.DefaultPath("brindle-car", dataHome, "/home/player"));
    }
}
