/*
 * Pins what JsonAsset.TryLoad accepts and how it reports a failure, using the Content type as the
 * sample. Each test puts a file in a scratch folder, or names one that is not there, loads it and
 * checks the object or the error. Success leaves the error empty; failure returns false with null
 * content and an error that names the path. xUnit creates a new instance for each case, so cases
 * share no folder, and Dispose removes it.
 */
using Brindle.Engine;

namespace Brindle.Game.Tests;

using Brindle.Car.Data;

public class JsonDataAssetTests : IDisposable
{
    readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Loads_fields_by_their_exact_names_with_comments_and_trailing_commas()
    {
        var path = _folder.Write("content.json", """
            // a comment at the top
            {
              "m_Cars": [
                {
                  "m_Title": "فندق", /* Persian name */
                  "m_Price": 0,
                  "m_Speed": 42.5,
                  "m_ColorUnlocked": [true, false,],
                },
              ],
              "m_Colors": [ { "m_Color": { "R": 1, "G": 0.5, "B": 0.25, "A": 1 } } ],
            }
            """);

        Assert.True(JsonAsset.TryLoad(path, GameAssetTypes.Default.Content, out var content, out var error), error);
        Assert.Equal("", error);
        var car = Assert.Single(content.m_Cars);
        Assert.Equal("فندق", car.m_Title);
        Assert.Equal(0, car.m_Price);
        Assert.Equal(42.5f, car.m_Speed);
        Assert.Equal([true, false], car.m_ColorUnlocked);
        // Fields the file leaves out keep the class's defaults.
        Assert.Equal("none", car.m_EnglishTitle);
        Assert.Empty(content.m_Levels);
        Assert.Equal(new Color4(1, 0.5f, 0.25f, 1), content.m_Colors[0].m_Color);
    }

    public static TheoryData<string, string, string[]> BrokenFiles => new()
    {
        {
            "a syntax error",
            "{\n  \"m_Cars\": [\n    { \"m_Price\": , }\n  ]\n}",
            ["line 3", "not valid JSON"]
        },
        {
            "a wrong type",
            "{\n  \"m_Cars\": [\n    {},\n    {},\n    {},\n    {\n      \"m_Price\": \"cheap\"\n    }\n  ]\n}",
            ["line 7", "$.m_Cars[3].m_Price", "whole number"]
        },
        {
            "a wrong type inside a list",
            "{\n  \"m_Cars\": [ { \"m_ColorPrices\": [0, 300, true] } ]\n}",
            ["line 2", "$.m_Cars[0].m_ColorPrices[2]", "whole number"]
        },
        {
            "an unknown field",
            "{\n  \"m_Levels\": [\n    { \"m_SceneNmae\": \"Level1\" }\n  ]\n}",
            ["line 3", "$.m_Levels[0].m_SceneNmae", "m_SceneNmae", "spelling"]
        },
        {
            "a field name in the wrong case",
            "{ \"m_cars\": [] }",
            ["line 1", "m_cars", "case-sensitive"]
        },
        {
            "a null text",
            "{\n  \"m_Cars\": [ { \"m_Title\": null } ]\n}",
            ["line 2", "$.m_Cars[0].m_Title", "null"]
        },
        {
            "a null file",
            "null",
            ["null"]
        },
        {
            "an empty file",
            "",
            ["line 1", "not valid JSON"]
        },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_fails_with_one_message_naming_the_file_and_the_place(string fault, string text, string[] expected)
    {
        var path = _folder.Write("content.json", text);

        // The fault's name is the assertion message, so a row that loads by mistake can be told
        // from the others.
        Assert.False(JsonAsset.TryLoad(path, GameAssetTypes.Default.Content, out var content, out var error), fault);

        Assert.Null(content);
        Assert.Contains(path, error);
        // The parts are looked for one by one, which leaves the wording between them free to
        // change.
        foreach (var part in expected)
            Assert.Contains(part, error);
        // Several rows have line breaks in their text, so an error that quoted the file unchanged
        // would fail here.
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// The second case lacks the folder too, which .NET reports with a different exception from a
    /// missing file; both must end in the same kind of message.
    /// </summary>
    [Theory]
    [InlineData("content.json")]
    [InlineData("no-such-folder/content.json")]
    public void A_missing_file_fails_with_a_message_naming_it(string relativePath)
    {
        var path = Path.Combine(_folder.Path, relativePath);

        Assert.False(JsonAsset.TryLoad(path, GameAssetTypes.Default.Content, out var content, out var error));

        Assert.Null(content);
        Assert.Contains(path, error);
        Assert.Contains("missing", error);
    }
}
