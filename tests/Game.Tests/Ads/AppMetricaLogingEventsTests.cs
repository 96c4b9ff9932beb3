/*
 * Calls the event methods of a running level and reads the analytics file back, one JSON object
 * per line. Events starts Level1 first, because the current instance is taken from the running
 * scene, and Sent then parses what has been written so far. Parameters are compared as raw JSON
 * text, so their order and spacing count too.
 */
using System.Text.Json;

namespace Brindle.Game.Tests.Ads;

/// <summary>The analytics events of a level scene, read back from the file they are sent to.</summary>
public sealed class AppMetricaLogingEventsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's game.
    /// </summary>
    readonly AdGame _game = new();

    /// <summary>
    /// Starts the scene on every call, so a test calls it once and keeps the result.
    /// </summary>
    AppMetricaLogingEvents Events()
    {
        _game.Start("Level1");
        return AppMetricaLogingEvents.m_Current!;
    }

    /// <summary>Each sent event as its name and its parameters in order, as text.</summary>
    List<(string Name, string Parameters)> Sent() =>
        File.Exists(_game.AnalyticsFile)
            ? File.ReadAllLines(_game.AnalyticsFile).Select(line =>
            {
                using var json = JsonDocument.Parse(line);
                // Both values become strings here, before the document is disposed on leaving the
                // lambda.
                return (json.RootElement.GetProperty("event").GetString()!, json.RootElement.GetProperty("parameters").GetRawText());
            }).ToList()
            : new();

    [Fact]
    public void Level_start_and_end_are_sent_at_once_with_the_level_number_and_the_result()
    {
        var events = Events();

        events.SendLevelStart(0);
        Assert.Equal([("Level Start", """{"LevelNumber":0}""")], Sent());
        events.SendLevelEnd(5, false);
        events.SendLevelEnd(7, true);

        Assert.Equal(
            [("Level Start", """{"LevelNumber":0}"""), ("Level Finish", """{"LevelNumber":5,"result":"lose"}"""), ("Level Finish", """{"LevelNumber":7,"result":"win"}""")],
            Sent());
        // Nothing is left queued, so the events reached the file without a flush.
        Assert.Equal(0, _game.Session.Analytics.PendingEvents);
    }

    [Theory]
    [InlineData(1, """{"Purchased Hat":"Kolah Kaboi"}""")]
    [InlineData(9, """{"Purchased Hat":"Kolah Tajdar"}""")]
    [InlineData(0, "{}")]
    [InlineData(-3, "{}")]
    [InlineData(10, "{}")]
    public void A_bought_hat_is_sent_by_name_and_an_index_without_a_hat_still_sends_the_event_with_no_parameters(int hat, string parameters)
    {
        Events().SendPurchasedHats(hat);

        Assert.Equal([("Purchased Hats", parameters)], Sent());
    }

    [Fact]
    public void Bought_equipment_is_named_for_nineteen_indexes_and_nothing_is_sent()
    {
        var events = Events();
        // The second argument is a count: this tries -1 to 23, one index beyond each end of 0 to
        // 22.
        var named = Enumerable.Range(-1, 25).Where(index => events.SendPurchasedEquipment(index) is not null).ToList();

        // 23 indexes less the four gaps leaves 19, and each must have a name of its own.
        Assert.Equal(Enumerable.Range(0, 23).Except([15, 17, 20, 21]), named);
        Assert.Single(events.SendPurchasedEquipment(16)!, pair => pair.Key == "Purchased Item" && pair.Value is string { Length: > 0 });
        Assert.Equal(19, named.Select(index => events.SendPurchasedEquipment(index)!["Purchased Item"]).Distinct().Count());
        // The method only returns the parameters; Sent also gives an empty list when the file does
        // not exist.
        Assert.Empty(Sent());
    }
}
