/*
 * Checks how advert settings are read from a JSON file: a good file gives its values and logs
 * nothing, while a bad or missing one logs an error and gives empty settings instead of throwing.
 * Json builds the text, Load writes it into the scratch folder and reads it back, and the recorder
 * catches what is logged. xUnit makes a new instance for each case, so neither files nor log lines
 * carry over.
 */
namespace Brindle.Engine.Tests.Sdk;

public sealed class AdSettingsTests : IDisposable
{
    const string Key = AdNetworkRig.Key;
    /// <summary>
    /// The second id has capital hexadecimal digits, so a valid file covers both cases of letters.
    /// </summary>
    const string GoodZones = """
        [ { "Name": "Video", "Id": "5a0000000000000000000001", "Format": "RewardedVideo" },
          { "Name": "Banner", "Id": "5A00000000000000000000FF", "Format": "StandardBanner" } ]
        """;
    const string GoodAdverts = """[ { "Title": "Advert", "Description": "About it.", "CallToAction": "Open", "Picture": "Coin" } ]""";

    readonly ScratchFolder _folder = new();
    readonly LogRecorder _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each part defaults to a valid one, so a test that replaces one part knows that the error
    /// comes from it. With two dollar signs, only doubled braces insert a value and single ones
    /// stay as JSON.
    /// </summary>
    static string Json(string key = Key, string zones = GoodZones, string adverts = GoodAdverts) =>
        $$"""{ "ApplicationKey": "{{key}}", "Zones": {{zones}}, "Adverts": {{adverts}} }""";

    AdSettings Load(string text)
    {
        var path = _folder.PathOf("settings.json");
        File.WriteAllText(path, text);
        return AdSettings.Load(path, _log.Log);
    }

    [Fact]
    public void A_valid_file_gives_each_placement_its_zone_id()
    {
        // Starts with a comment line, which strict JSON forbids but the loader must accept.
        var settings = Load("// The build's adverts.\n" + Json());

        Assert.Empty(_log.Lines);
        Assert.Equal(Key, settings.ApplicationKey);
        Assert.Equal("5a0000000000000000000001", settings.ZoneId("Video"));
        // The id comes back as written, with its capitals kept.
        Assert.Equal("5A00000000000000000000FF", settings.ZoneId("Banner"));
        // An unknown name gives an empty id, not null and not an exception.
        Assert.Equal("", settings.ZoneId("Tapsell_Missing"));
        Assert.Equal("Coin", settings.Adverts[0].Picture);
    }

    /// <summary>
    /// Each row holds the file's text, the place the error must name and words from the fault. Less
    /// obvious rows: an id of 23 digits, one with a "g" in it, a format given as the number "2",
    /// which .NET's own enum parsing would accept, and two ids that differ only in case and so
    /// count as the same. In the last four rows reading the JSON itself fails, so the place is a
    /// JSON path or a line instead of an entry such as Zones[0].
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { Json(key: "abc"), "(ApplicationKey)", "70 lowercase letters" },
        { Json(key: Key[..69] + "Q"), "(ApplicationKey)", "not all of them lowercase letters" },
        { Json(zones: """[ { "Name": "Video", "Id": "5a000000000000000000001", "Format": "RewardedVideo" } ]"""), "(Zones[0].Id)", "24 hexadecimal digits" },
        { Json(zones: """[ { "Name": "Video", "Id": "5g0000000000000000000001", "Format": "RewardedVideo" } ]"""), "(Zones[0].Id)", "24 hexadecimal digits" },
        { Json(zones: """[ { "Name": "Video", "Id": "5a0000000000000000000001", "Format": "Video" } ]"""), "(Zones[0].Format)", "RewardedVideo, Interstitial, StandardBanner, NativeBanner" },
        { Json(zones: """[ { "Name": "Video", "Id": "5a0000000000000000000001", "Format": "2" } ]"""), "(Zones[0].Format)", "is not a format" },
        { Json(zones: """[ { "Name": "", "Id": "5a0000000000000000000001", "Format": "Interstitial" } ]"""), "(Zones[0].Name)", "name is empty" },
        { Json(zones: """[ { "Name": "A", "Id": "5a0000000000000000000001", "Format": "Interstitial" }, { "Name": "A", "Id": "5a0000000000000000000002", "Format": "Interstitial" } ]"""), "(Zones[1].Name)", "already the name of Zones[0]" },
        { Json(zones: """[ { "Name": "A", "Id": "5a000000000000000000000a", "Format": "Interstitial" }, { "Name": "B", "Id": "5A000000000000000000000A", "Format": "Interstitial" } ]"""), "(Zones[1].Id)", "already the id of Zones[0]" },
        { Json(zones: "[]"), "(Zones)", "no zones" },
        { Json(zones: "[ null ]"), "(Zones[0])", "null" },
        { Json(adverts: "[]"), "(Adverts)", "no adverts" },
        { Json(adverts: """[ { "Title": "", "Description": "About it." } ]"""), "(Adverts[0].Title)", "title is empty" },
        { Json(adverts: """[ { "Title": "Advert", "Description": "" } ]"""), "(Adverts[0].Description)", "description is empty" },
        { $$"""{ "ApplicationKey": "{{Key}}", "Key": "x" }""", "$.Key", "could not be mapped" },
        { $$"""{ "ApplicationKey": "{{Key}}", "Zones": [ }""", "line 1", "not valid JSON" },
        { $$"""{ "ApplicationKey": "{{Key}} """, "line 1", "not valid JSON" },
        { $$"""{ "ApplicationKey": "{{Key}}", "Zones": 5 }""", "$.Zones", "a list" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_one_error_naming_the_file_the_place_and_the_fault_never_the_key_and_gives_empty_settings(string text, string place, string fault)
    {
        var settings = Load(text);

        var error = Assert.Single(_log.Errors);
        // With the check above, the error is the only line logged, so one fault does not set off
        // further messages.
        Assert.Single(_log.Lines);
        Assert.Contains(_folder.PathOf("settings.json"), error);
        Assert.Contains(place, error);
        Assert.Contains(fault, error);
        // Not even the first letters: a message must not quote any part of the key.
        Assert.DoesNotContain(Key[..12], error);
        // Nothing is kept from a broken file: a bad advert also empties the key and the zones,
        // even where those were valid.
        Assert.Equal("", settings.ApplicationKey);
        Assert.Empty(settings.Zones);
        Assert.Empty(settings.Adverts);
    }

    [Fact]
    public void A_missing_file_says_so()
    {
        // The folder exists and only the file is absent.
        var settings = AdSettings.Load(_folder.PathOf("nowhere.json"), _log.Log);

        Assert.Contains("missing", Assert.Single(_log.Errors));
        Assert.Empty(settings.Zones);
    }
}
