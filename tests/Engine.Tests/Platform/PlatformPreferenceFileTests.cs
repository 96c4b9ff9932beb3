using System.Text;
using System.Text.Json;

namespace Brindle.Engine.Tests;

public sealed class PlatformPreferenceFileTests : IDisposable
{
    readonly ScratchFolder _folder = new();
    readonly LogRecorder _log = new();
    readonly string _path;

    public PlatformPreferenceFileTests()
    {
        _path = _folder.PathOf("prefs.json");
    }

    public void Dispose() => _folder.Dispose();

    FilePreferenceStore Open() => new(_path, _log.Log);

    string[] FilesInFolder() => Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void Ints_and_strings_survive_a_save_and_a_reopen_with_their_types()
    {
        var store = Open();
        store.SetInt("Coin", 1250);
        store.SetInt("Min", int.MinValue);
        store.SetInt("Max", int.MaxValue);
        store.SetString("CURRENT_LANGUAGE", "FA");
        store.SetString("Tricky", "quote \" backslash \\ newline \n فارسی");
        store.SetString("Empty", "");
        store.Save();

        var reopened = Open();

        Assert.Equal(1250, reopened.GetInt("Coin"));
        Assert.Equal(int.MinValue, reopened.GetInt("Min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Max"));
        Assert.Equal("FA", reopened.GetString("CURRENT_LANGUAGE"));
        Assert.Equal("quote \" backslash \\ newline \n فارسی", reopened.GetString("Tricky"));
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal("x", reopened.GetString("Coin", "x"));
        Assert.Equal(-1, reopened.GetInt("CURRENT_LANGUAGE", -1));
        Assert.Empty(_log.Errors);
        Assert.Equal(new[] { "prefs.json" }, FilesInFolder());
    }

    [Fact]
    public void Saved_file_keeps_keys_in_the_order_first_set_and_drops_deleted_ones()
    {
        var store = Open();
        store.SetInt("m_PlayerCommented", 1);
        store.SetInt("Carnum", 2);
        store.SetInt("Level", 3);
        store.SetInt("Carnum", 4);
        store.DeleteKey("Level");
        store.SetString("CURRENT_LANGUAGE", "EN");
        store.Save();

        var expected = new[] { "m_PlayerCommented", "Carnum", "CURRENT_LANGUAGE" };
        Assert.Equal(expected, SavedKeys());
        Assert.Contains('\n', File.ReadAllText(_path));

        // A reopened store writes the keys back in the order it read them.
        var reopened = Open();
        reopened.SetInt("Coin", 5);
        reopened.Save();
        Assert.Equal([.. expected, "Coin"], SavedKeys());
    }

    string[] SavedKeys()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(_path));
        return document.RootElement.EnumerateObject().Select(property => property.Name).ToArray();
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_with_nothing_logged_and_nothing_written()
    {
        var store = Open();

        Assert.False(store.HasKey("Coin"));
        Assert.Empty(_log.Lines);
        Assert.Empty(FilesInFolder());
    }

    [Fact]
    public void First_save_creates_the_missing_folders()
    {
        var nestedPath = Path.Combine(_folder.Path, "config", "Brindle", "prefs.json");
        var store = new FilePreferenceStore(nestedPath, _log.Log);
        store.SetInt("Coin", 3);

        store.Save();

        Assert.Equal(3, new FilePreferenceStore(nestedPath, _log.Log).GetInt("Coin"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_file_starting_with_a_byte_order_mark_still_loads()
    {
        File.WriteAllBytes(_path, [0xEF, 0xBB, 0xBF, .. "{\"Coin\": 42}"u8]);

        Assert.Equal(42, Open().GetInt("Coin"));
        Assert.Empty(_log.Errors);
    }

    public static TheoryData<string, byte[]> InterruptedSaves => new()
    {
        { "empty temporary file", Array.Empty<byte>() },
        { "half-written temporary file", Encoding.UTF8.GetBytes("{\n  \"Coin\": 99,\n  \"Lev") },
        { "complete temporary file never renamed", Encoding.UTF8.GetBytes("{\"Coin\": 99, \"Level\": 8}") },
    };

    [Theory]
    [MemberData(nameof(InterruptedSaves))]
    public void A_save_cut_off_before_the_rename_leaves_the_previous_state(string _, byte[] temporaryContent)
    {
        var store = Open();
        store.SetInt("Coin", 10);
        store.SetInt("Level", 2);
        store.Save();
        File.WriteAllBytes(FilePreferenceStore.TemporaryPathFor(_path), temporaryContent);

        var reopened = Open();

        Assert.Equal(10, reopened.GetInt("Coin"));
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Empty(_log.Errors);

        reopened.SetInt("Coin", 11);
        reopened.Save();
        Assert.Equal(new[] { "prefs.json" }, FilesInFolder());
        Assert.Equal(11, Open().GetInt("Coin"));
    }

    [Fact]
    public void A_save_that_cannot_write_logs_an_error_keeps_memory_and_leaves_the_old_file()
    {
        var store = Open();
        store.SetInt("Coin", 10);
        store.Save();
        var before = File.ReadAllBytes(_path);
        // A folder where the temporary file should go makes the write fail.
        Directory.CreateDirectory(FilePreferenceStore.TemporaryPathFor(_path));

        store.SetInt("Coin", 20);
        store.Save();

        Assert.Equal(20, store.GetInt("Coin"));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(_path, error);
        Assert.Equal(before, File.ReadAllBytes(_path));
        Assert.Equal(10, Open().GetInt("Coin"));
    }

    [Fact]
    public void A_save_whose_rename_fails_logs_an_error_instead_of_throwing()
    {
        // The target is a folder, so the temporary file cannot be renamed over it.
        Directory.CreateDirectory(_path);
        var store = Open();
        store.SetString("CURRENT_LANGUAGE", "FA");

        store.Save();

        Assert.Equal("FA", store.GetString("CURRENT_LANGUAGE"));
        Assert.Contains(_path, Assert.Single(_log.Errors));
    }

    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty file", Array.Empty<byte>() },
        { "not JSON", Encoding.UTF8.GetBytes("Coin=5") },
        { "cut off", Encoding.UTF8.GetBytes("{\"Coin\": 5, \"Le") },
        { "an array", Encoding.UTF8.GetBytes("[{\"Coin\": 5}]") },
        { "a bare number", Encoding.UTF8.GetBytes("5") },
        { "a fraction", Encoding.UTF8.GetBytes("{\"Coin\": 5, \"Level\": 1.5}") },
        { "beyond 32 bits", Encoding.UTF8.GetBytes("{\"Coin\": 4294967296}") },
        { "a bool value", Encoding.UTF8.GetBytes("{\"Coin\": 5, \"MuteMusic\": true}") },
        { "a null value", Encoding.UTF8.GetBytes("{\"Coin\": 5, \"Name\": null}") },
        { "a nested object", Encoding.UTF8.GetBytes("{\"Coin\": {\"value\": 5}}") },
        { "a key twice", Encoding.UTF8.GetBytes("{\"Coin\": 5, \"Coin\": 6}") },
        { "invalid UTF-8 in a string", [.. "{\"Coin\": 5, \"Name\": \""u8, 0xFF, 0xFE, .. "\"}"u8] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_reported_and_replaced_by_an_empty_store(string _, byte[] damaged)
    {
        File.WriteAllBytes(_path, damaged);

        var store = Open();

        Assert.False(store.HasKey("Coin"));
        Assert.False(File.Exists(_path));
        var asideName = Assert.Single(FilesInFolder());
        Assert.Matches(@"^prefs\.json\.corrupt-\d{8}-\d{6}$", asideName);
        Assert.Equal(damaged, File.ReadAllBytes(_folder.PathOf(asideName)));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(_path, error);
        Assert.Contains(_folder.PathOf(asideName), error);

        store.SetInt("Coin", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("Coin"));
    }

    [Fact]
    public void The_error_line_says_what_is_wrong_with_the_file()
    {
        File.WriteAllText(_path, "{\"Coin\": 5, \"Level\": 1.5}");

        Open();

        var error = Assert.Single(_log.Errors);
        Assert.Contains("\"Level\"", error);
        Assert.Contains("1.5", error);
    }

    [Fact]
    public void A_second_damaged_file_is_set_aside_without_replacing_the_first()
    {
        File.WriteAllText(_path, "first damage");
        Open();
        File.WriteAllText(_path, "second damage");
        Open();

        var asideFiles = FilesInFolder();
        Assert.Equal(2, asideFiles.Length);
        Assert.All(asideFiles, name => Assert.Matches(@"^prefs\.json\.corrupt-\d{8}-\d{6}(-\d+)?$", name));
        Assert.Equal(
            new[] { "first damage", "second damage" },
            asideFiles.Select(name => File.ReadAllText(_folder.PathOf(name))).Order());
        Assert.Equal(2, _log.Errors.Count);
    }

    [Theory]
    [InlineData("/xdg/config", "/home/ana", "/xdg/config/Brindle/prefs.json")]
    [InlineData("", "/home/ana", "/home/ana/.config/Brindle/prefs.json")]
    [InlineData(null, "/home/ana", "/home/ana/.config/Brindle/prefs.json")]
    [InlineData("relative/config", "/home/ana", "/home/ana/.config/Brindle/prefs.json")]
    public void Default_path_lies_in_the_users_config_folder(string? configHome, string home, string expected)
    {
        Assert.Equal(expected, FilePreferenceStore.DefaultPath("Brindle", configHome, home));
    }
}
