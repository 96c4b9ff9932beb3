/*
 * Checks that the preference store keeps a player's values through saves, reopens, failures and
 * damage. A test usually prepares the file at _path, opens a store on it, changes and saves
 * values, then opens a second store to see what really reached the disk. The file listing and the
 * recorded log show the side effects: leftover temporary files, copies set aside and error lines.
 * A file whose whole text is unreadable is moved away, a single bad value costs only itself, and a
 * path that cannot be read or is no regular file is never saved over.
 */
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

    /// <summary>
    /// Builds a new store from whatever is on disk now, which stands for the next start of the
    /// game. The stores share one log, so error counts cover all opens and saves of a test unless
    /// it clears the lines.
    /// </summary>
    FilePreferenceStore Open() => new(_path, _log.Log);

    /// <summary>
    /// Lists files but not subfolders, sorted because the file system promises no order.
    /// </summary>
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
        // An empty string is a stored value and must not be taken for a missing key.
        Assert.True(reopened.HasKey("Empty"));
        // Reading a key as the other type gives the caller's default: the number 1250 is not
        // turned into text, nor "FA" into a number.
        Assert.Equal("x", reopened.GetString("Coin", "x"));
        Assert.Equal(-1, reopened.GetInt("CURRENT_LANGUAGE", -1));
        Assert.Empty(_log.Errors);
        // A finished save must leave no temporary file beside the real one.
        Assert.Equal(new[] { "prefs.json" }, FilesInFolder());
    }

    [Fact]
    public void A_save_through_the_file_writer_does_not_wait_for_the_disk_and_keeps_the_values_of_its_moment_in_order()
    {
        var writes = new FileWrites();
        var store = new FilePreferenceStore(_path, _log.Log, writes);
        // A slow disk: nothing reaches it until it is let go.
        using var disk = new ManualResetEventSlim();
        writes.Start(() => disk.Wait(TimeSpan.FromSeconds(30)));
        store.SetInt("Coin", 1);
        store.Save();
        store.SetInt("Coin", 2);
        store.Save();
        // Set but never saved, so the file must end with 2. Reading 3 would mean that a queued
        // save looked at the live values instead of those of its moment; reading 1 would mean that
        // the saves ran out of order.
        store.SetInt("Coin", 3);

        // The queue is still held here, so both saves returned without the disk having been
        // touched.
        Assert.False(File.Exists(_path));
        disk.Set();
        writes.WaitForAll();
        Assert.Equal(2, Open().GetInt("Coin"));
        Assert.Empty(_log.Errors);
        Assert.Equal(new[] { "prefs.json" }, FilesInFolder());
    }

    [Fact]
    public void Saves_through_the_file_writer_allocate_nothing_on_the_saving_thread()
    {
        var writes = new FileWrites();
        var store = new FilePreferenceStore(_path, _log.Log, writes);
        // Enough keys that building the text afresh for a save would show up clearly in the count.
        for (int i = 0; i < 100; i++) store.SetInt("Key" + i, i);
        store.SetString("CURRENT_LANGUAGE", "فارسی");
        // The first save also compiles the code it runs, which allocates once a process.
        store.Save();
        writes.WaitForAll();
        using var disk = new ManualResetEventSlim();
        // Started before the count begins, so its own closure is not measured. Holding the queue
        // makes the second save meet a first one that is still waiting, the case where a spare
        // buffer is needed.
        writes.Start(() => disk.Wait(TimeSpan.FromSeconds(30)));

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Key7 and Key8 exist already, so these calls replace values and do not make the store
        // grow.
        store.SetInt("Key7", 70);
        store.Save();
        store.SetInt("Key8", 80);
        store.Save();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Released only after the count is taken; the values must then still arrive on disk, or
        // saving nothing would pass as well.
        disk.Set();
        writes.WaitForAll();

        Assert.Equal(0, allocated);
        var reopened = Open();
        Assert.Equal(70, reopened.GetInt("Key7"));
        Assert.Equal(80, reopened.GetInt("Key8"));
        Assert.Equal("فارسی", reopened.GetString("CURRENT_LANGUAGE"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Saved_file_keeps_keys_in_the_order_first_set_and_drops_deleted_ones()
    {
        var store = Open();
        store.SetInt("m_PlayerCommented", 1);
        store.SetInt("Carnum", 2);
        store.SetInt("Level", 3);
        // Setting a key again changes its value but not its place, so Carnum stays second. Level
        // is then deleted and the language goes to the end.
        store.SetInt("Carnum", 4);
        store.DeleteKey("Level");
        store.SetString("CURRENT_LANGUAGE", "EN");
        store.Save();

        var expected = new[] { "m_PlayerCommented", "Carnum", "CURRENT_LANGUAGE" };
        Assert.Equal(expected, SavedKeys());

        // A reopened store writes the keys back in the order it read them.
        var reopened = Open();
        reopened.SetInt("Coin", 5);
        reopened.Save();
        Assert.Equal([.. expected, "Coin"], SavedKeys());
    }

    /// <summary>
    /// Reads the file with a plain JSON parser instead of the store, so the order seen is the one
    /// on disk.
    /// </summary>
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
        // Checks all lines and not just errors: a first start without a file is normal and
        // deserves no message.
        Assert.Empty(_log.Lines);
        Assert.Empty(FilesInFolder());
    }

    [Fact]
    public void First_save_creates_the_missing_folders()
    {
        // Neither of the two folders exists yet, so the save has to create both levels.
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
        // Written as bytes because File.WriteAllText adds no byte order mark by default. The first
        // three bytes are the mark in UTF-8.
        File.WriteAllBytes(_path, [0xEF, 0xBB, 0xBF, .. "{\"Coin\": 42}"u8]);

        Assert.Equal(42, Open().GetInt("Coin"));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// The temporary files hold Coin 99 where the real file holds 10, so a store that read the
    /// wrong one would give itself away. Even the complete one must be ignored, because its save
    /// never reached the rename.
    /// </summary>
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
        // Checked before any new save, so it is the opening that clears the leftover away.
        Assert.Equal(new[] { "prefs.json" }, FilesInFolder());

        // The leftover must not get in the way of later saves either.
        reopened.SetInt("Coin", 11);
        reopened.Save();
        Assert.Equal(new[] { "prefs.json" }, FilesInFolder());
        Assert.Equal(11, Open().GetInt("Coin"));
    }

    /// <summary>Files the store accepts, close to its size limit, in forms that grow when written back carelessly.</summary>
    public static TheoryData<string, string> LargeFilesThatRead => new()
    {
        { "62,000 keys, spaced", "{" + string.Join(",\n ", Enumerable.Range(0, 62_000).Select(i => $"\"Key{i:D5}\": {i % 10}")) + ", \"Coin\": 777}" },
        { "text written as its own letters that a writer escapes", "{\"Coin\": 777, " + string.Join(", ", Enumerable.Range(0, 11_000).Select(i => $"\"E{i}\": \"😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀\"")) + "}" },
    };

    [Theory]
    [MemberData(nameof(LargeFilesThatRead))]
    public void A_file_the_store_reads_is_saved_so_that_it_reads_back(string _, string text)
    {
        File.WriteAllText(_path, text);
        // Guards the test data: the file has to be close to the limit yet within it, or the test
        // would not show growth. In the first row an entry takes 16 bytes, so 62,000 of them make
        // about 992,000.
        Assert.InRange(new FileInfo(_path).Length, 900_000, FilePreferenceStore.MaxFileBytes);
        var store = Open();
        Assert.Equal(777, store.GetInt("Coin"));
        store.SetInt("Level", 4);
        store.Save();

        // Drops what was logged so far, so the check below speaks of the reopening alone.
        _log.Lines.Clear();
        var reopened = Open();

        // Passes the joined error lines as the message, so a failure shows what the store
        // complained about.
        Assert.True(_log.Errors.Count == 0, string.Join("\n", _log.Errors));
        Assert.Equal(777, reopened.GetInt("Coin"));
        Assert.Equal(4, reopened.GetInt("Level"));
        Assert.InRange(new FileInfo(_path).Length, 1, FilePreferenceStore.MaxFileBytes);
    }

    [Theory]
    [InlineData(63)]
    [InlineData(65)]
    [InlineData(5000)]
    [InlineData(400_000)]
    public void A_deeply_nested_value_costs_only_its_key(int depth)
    {
        // Level stands after the nested value, so the store has to find the matching end and read
        // on. With 400,000 brackets each way, a reader that called itself once per level could run
        // out of stack.
        File.WriteAllText(_path, "{\"Coin\": 500, \"Deep\": " + new string('[', depth) + new string(']', depth) + ", \"Level\": 3}");

        var store = Open();

        Assert.Equal(500, store.GetInt("Coin"));
        Assert.Equal(3, store.GetInt("Level"));
        Assert.False(store.HasKey("Deep"));
        // One line for the whole value, however deep it is.
        Assert.Contains("\"Deep\" holds an array", Assert.Single(_log.Errors));
    }

    [Fact]
    public void A_save_onto_a_full_disk_removes_its_temporary_file_and_the_next_save_writes_everything()
    {
        var store = Open();
        store.SetInt("Coin", 10);
        store.Save();
        // Writing to /dev/full fails as a full disk does.
        File.CreateSymbolicLink(FilePreferenceStore.TemporaryPathFor(_path), "/dev/full");
        store.SetInt("Coin", 20);

        store.Save();

        Assert.True(store.SaveFailed);
        Assert.Contains("next save", Assert.Single(_log.Errors));
        // The link at the temporary path is gone, so the next save can create a real file there.
        Assert.Equal(new[] { "prefs.json" }, FilesInFolder());
        // The failed save must leave the earlier file as it was, with 10 in it.
        Assert.Equal(10, new FilePreferenceStore(_path, _log.Log).GetInt("Coin"));

        // Nothing was set since the failure, so the store must still know that 20 has not been
        // written. Treating the values as saved would skip this write.
        store.Save();

        Assert.False(store.SaveFailed);
        Assert.Equal(20, Open().GetInt("Coin"));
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

        // Memory and disk now differ on purpose: the running game goes on with 20, while the file
        // keeps its last good content of 10.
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
        // The open and the save together log one line, and it names the path so that a player can
        // find the cause.
        Assert.Contains(_path, Assert.Single(_log.Errors));
    }

    /// <summary>
    /// Contents that make the file as a whole unusable. Several hold a readable Coin, yet the store
    /// must start empty and not keep part of a broken text. The array is valid JSON, but its root
    /// is no object of keys. The bytes 0xFF and 0xFE never occur in valid UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty file", Array.Empty<byte>() },
        { "not JSON", Encoding.UTF8.GetBytes("Coin=5") },
        { "cut off", Encoding.UTF8.GetBytes("{\"Coin\": 5, \"Le") },
        { "an array", Encoding.UTF8.GetBytes("[{\"Coin\": 5}]") },
        { "a bare number", Encoding.UTF8.GetBytes("5") },
        { "invalid UTF-8 in a string", [.. "{\"Coin\": 5, \"Name\": \""u8, 0xFF, 0xFE, .. "\"}"u8] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_reported_and_replaced_by_an_empty_store(string _, byte[] damaged)
    {
        File.WriteAllBytes(_path, damaged);

        var store = Open();

        Assert.False(store.HasKey("Coin"));
        // The file is moved and not copied, so the path is free for the next save.
        Assert.False(File.Exists(_path));
        var asideName = Assert.Single(FilesInFolder());
        Assert.Matches(@"^prefs\.json\.corrupt-\d{8}-\d{6}$", asideName);
        // Set aside byte for byte, so whatever can be rescued by hand is still there.
        Assert.Equal(damaged, File.ReadAllBytes(_folder.PathOf(asideName)));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(_path, error);
        Assert.Contains(_folder.PathOf(asideName), error);

        // The store must stay usable after the damage and save to the freed path.
        store.SetInt("Coin", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("Coin"));
    }

    /// <summary>
    /// Four good pairs, placed before the bad one in each row; that is why the key whose name
    /// cannot be shown is reported as "key number 5".
    /// </summary>
    const string GoodValues = "\"Coin\": 500, \"Level\": 3, \"LevelUnlocked\": 4, \"CURRENT_LANGUAGE\": \"FA\"";

    /// <summary>A file whose progress reads, plus one value that does not, and the words its error line must hold.</summary>
    public static TheoryData<string, string, string> FilesWithOneBadValue => new()
    {
        { "a lone surrogate in a string", $$"""{ {{GoodValues}}, "S": "\ud800" }""", "\"S\"" },
        { "a lone surrogate in a key", $$"""{ {{GoodValues}}, "\udc00": 1 }""", "key number 5" },
        { "a fraction", $$"""{ {{GoodValues}}, "Gear": 500.5 }""", "500.5" },
        { "an exponent", $$"""{ {{GoodValues}}, "Gear": 1e3 }""", "1e3" },
        { "beyond 32 bits", $$"""{ {{GoodValues}}, "Gear": 4294967296 }""", "4294967296" },
        { "a bool", $$"""{ {{GoodValues}}, "MuteMusic": true }""", "\"MuteMusic\" holds true" },
        { "a null", $$"""{ {{GoodValues}}, "Name": null }""", "\"Name\" holds null" },
        { "a key twice", $$"""{ {{GoodValues}}, "Coin": 7 }""", "\"Coin\" appears twice" },
        { "an unknown key holding an array", $$"""{ {{GoodValues}}, "Extra": [1, 2] }""", "\"Extra\" holds an array" },
        { "a nested object", $$"""{ {{GoodValues}}, "Gear": { "value": 5 } }""", "\"Gear\" holds an object" },
    };

    [Theory]
    [MemberData(nameof(FilesWithOneBadValue))]
    public void One_bad_value_costs_only_itself_and_the_file_is_copied_aside_once(string _, string text, string expectedInError)
    {
        File.WriteAllText(_path, text);
        var original = File.ReadAllBytes(_path);

        var store = Open();

        // In the row where Coin appears twice the later value is 7, so 500 shows that the first
        // one wins.
        Assert.Equal(500, store.GetInt("Coin"));
        Assert.Equal(3, store.GetInt("Level"));
        Assert.Equal(4, store.GetInt("LevelUnlocked"));
        Assert.Equal("FA", store.GetString("CURRENT_LANGUAGE"));
        // The names cover all rows; those that a row does not use are missing anyway and pass.
        foreach (var dropped in new[] { "S", "Gear", "MuteMusic", "Name", "Extra" })
            Assert.False(store.HasKey(dropped));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(_path, error);
        Assert.Contains(expectedInError, error);

        // The file stays until the next save; a copy of it stays for good.
        Assert.Equal(original, File.ReadAllBytes(_path));
        // Unlike a wholly damaged file, this one is copied: the original stays in place beside its
        // copy.
        var asideName = Assert.Single(FilesInFolder(), name => name != "prefs.json");
        Assert.Matches(@"^prefs\.json\.corrupt-\d{8}-\d{6}$", asideName);
        Assert.Equal(original, File.ReadAllBytes(_folder.PathOf(asideName)));
        Assert.Contains(_log.Lines, entry => entry.Level == LogLevel.Info && entry.Line.Contains(_folder.PathOf(asideName)));

        // No value was set, yet this save has to rewrite the file without the bad value. Otherwise
        // the reopening below would log the error again.
        store.Save();
        _log.Lines.Clear();
        var reopened = Open();
        Assert.Equal(500, reopened.GetInt("Coin"));
        Assert.Equal("FA", reopened.GetString("CURRENT_LANGUAGE"));
        Assert.Empty(_log.Errors);
        // The file and its one copy: reopening the cleaned file makes no second copy.
        Assert.Equal(2, FilesInFolder().Length);
    }

    /// <summary>
    /// Each row gives a name, an action that puts the thing at the path, and the words the refusal
    /// must use. The link leads to a device, so the store has to judge what the link points to and
    /// not the link itself.
    /// </summary>
    public static TheoryData<string, Action<string>, string> PathsThatAreNoRegularFile => new()
    {
        { "a folder", path => Directory.CreateDirectory(path), "a folder" },
        { "a named pipe", path => MakeFifo(path), "a device, pipe or socket" },
        { "a link to a device", path => File.CreateSymbolicLink(path, "/dev/null"), "a device, pipe or socket" },
    };

    [Theory]
    [MemberData(nameof(PathsThatAreNoRegularFile))]
    public void A_path_that_is_no_regular_file_is_refused_read_never_and_never_moved_or_saved_over(string _, Action<string> make, string described)
    {
        make(_path);
        // Taken after the thing is made, so the later comparison shows whether the store added,
        // moved or removed a file.
        var before = FilesInFolder();

        var refusal = FilePreferenceStore.Refusal(_path);
        // Opening a named pipe for reading waits until someone writes to it, so a store that tried
        // to read before checking the type would hang here.
        var store = Open();
        store.SetInt("Coin", 5);
        store.Save();

        Assert.NotNull(refusal);
        Assert.Contains(described, refusal);
        Assert.Contains(_path, refusal);
        // The open and the refused save share this one line, so the log is not filled by repeated
        // saves.
        var error = Assert.Single(_log.Errors);
        Assert.Contains(described, error);
        Assert.Contains("nothing will be saved", error);
        Assert.Equal(before, FilesInFolder());
        // The listing holds names alone; this shows that no ordinary file has taken the place of
        // what was there.
        Assert.NotEqual(FileType.Kind.Regular, FileType.Of(_path));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_regular_file_is_not_refused(bool exists)
    {
        if (exists) File.WriteAllText(_path, "{}");
        // Null means that the path may be used. A missing file counts as usable, since the first
        // save creates it.
        Assert.Null(FilePreferenceStore.Refusal(_path));
    }

    /// <summary>
    /// Runs the mkfifo command, which therefore has to be on the machine's path. The exit code can
    /// be read only once the process has ended, and checking it reports a failed command here
    /// instead of as a puzzling failure later.
    /// </summary>
    static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_untouched_and_never_saved_over()
    {
        File.WriteAllText(_path, "{\"Coin\": 900}");
        // Another program holding the file exclusively makes the read fail, as a file of mode 000 does for a normal user.
        using (new FileStream(_path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            var store = Open();
            Assert.False(store.HasKey("Coin"));
            store.SetInt("Coin", 1);
            // Saves twice while the file is held, to show that neither writes and that no further
            // error is logged.
            store.Save();
            store.Save();
        }

        var error = Assert.Single(_log.Errors);
        Assert.Contains(_path, error);
        Assert.Contains("cannot be read", error);
        Assert.Contains("nothing will be saved this run", error);
        Assert.Equal(new[] { "prefs.json" }, FilesInFolder());
        // Read after the lock is released, so these are the contents that the next run would find.
        Assert.Equal("{\"Coin\": 900}", File.ReadAllText(_path));
    }

    [Fact]
    public void A_linked_file_is_read_and_saved_through_the_link()
    {
        var targetFolder = Directory.CreateDirectory(_folder.PathOf("real")).FullName;
        var target = Path.Combine(targetFolder, "progress.json");
        File.WriteAllText(target, "{\"Coin\": 40}");
        // The link's target is relative and so is resolved from the link's own folder, not from
        // the working folder.
        File.CreateSymbolicLink(_path, Path.Combine("real", "progress.json"));

        var store = Open();
        Assert.Equal(40, store.GetInt("Coin"));
        store.SetInt("Coin", 41);
        store.Save();

        // Renaming a temporary file over the link would have replaced it with an ordinary file and
        // left the target at 40. The path must still be a link, and the new value must be in the
        // target.
        Assert.NotNull(new FileInfo(_path).LinkTarget);
        Assert.Equal(41, new FilePreferenceStore(target, _log.Log).GetInt("Coin"));
        // No temporary file may stay behind in the target's folder either.
        Assert.Equal(new[] { "progress.json" }, Directory.GetFiles(targetFolder).Select(Path.GetFileName));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void The_error_line_says_what_is_wrong_with_the_file()
    {
        File.WriteAllText(_path, "{\"Coin\": 5, \"Level\": 1.5}");

        // The store itself is not needed: reading happens on construction, and the test looks at
        // the log alone.
        Open();

        var error = Assert.Single(_log.Errors);
        Assert.Contains("\"Level\"", error);
        Assert.Contains("1.5", error);
    }

    [Fact]
    public void A_second_damaged_file_is_set_aside_without_replacing_the_first()
    {
        File.WriteAllText(_path, "first damage");
        // Opening moves the damaged file away, which frees the path for the second one.
        Open();
        File.WriteAllText(_path, "second damage");
        Open();

        var asideFiles = FilesInFolder();
        Assert.Equal(2, asideFiles.Length);
        // Both opens can happen so close together that they want the same name, so the pattern
        // allows a further number at the end.
        Assert.All(asideFiles, name => Assert.Matches(@"^prefs\.json\.corrupt-\d{8}-\d{6}(-\d+)?$", name));
        // Compares sorted contents, because the names need not tell which file came first.
        Assert.Equal(
            new[] { "first damage", "second damage" },
            asideFiles.Select(name => File.ReadAllText(_folder.PathOf(name))).Order());
        Assert.Equal(2, _log.Errors.Count);
    }

    /// <summary>
    /// An absolute config folder is used as given. An empty, missing or relative one falls back to
    /// .config in the home folder, so the place never depends on the working folder.
    /// </summary>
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
