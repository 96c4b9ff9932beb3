using System.Diagnostics;
using System.Numerics;
using Brindle.Car.Audio;
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>
/// Files the game reads but did not write this run: a named pipe (or a link to one) would
/// wait for a writer for good and a huge file would fill the memory, so each is skipped
/// with one line; temporary files of failed or cut-off writes do not stay.
/// </summary>
public sealed class FilesTheGameReadsTests : IDisposable
{
    readonly ScratchFolder _folder = new();
    readonly List<string> _lines = new();
    readonly Log _log;

    public FilesTheGameReadsTests()
    {
        _log = new Log { WriteToConsole = false };
        _log.AddListener((_, line) => _lines.Add(line));
    }

    public void Dispose() => _folder.Dispose();

    string PathOf(string name) => Path.Combine(_folder.Path, name);

    static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path)!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Puts the bad file at the path: a pipe, a link to one, or a regular file of that many bytes.</summary>
    void Make(string path, string kind)
    {
        switch (kind)
        {
            case "pipe": MakeFifo(path); break;
            case "link to a pipe":
                MakeFifo(PathOf("fifo"));
                File.CreateSymbolicLink(path, PathOf("fifo"));
                break;
            default:
                using (var file = File.Create(path)) file.SetLength(long.Parse(kind));
                break;
        }
    }

    /// <summary>Which reader, the bad file, and words its one line must hold.</summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "ghost", "pipe", "not a regular file" },
        { "ghost", "link to a pipe", "not a regular file" },
        { "ghost", "5000000", "larger than 4 MB" },
        { "level", "pipe", "not a regular file" },
        { "level", "link to a pipe", "not a regular file" },
        { "level", "5000000", "larger than 4 MB" },
        { "sound cache", "pipe", "not a regular file" },
        { "sound cache", "link to a pipe", "not a regular file" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public async Task A_file_that_is_no_regular_file_or_too_large_is_skipped_with_one_line(string reader, string kind, string words)
    {
        Func<bool> read = reader switch
        {
            "ghost" => () => GhostRun.Load(_folder.Path, "Level1", "any", _log) is null,
            "level" => () =>
            {
                bool loaded = LevelDesignLoader.TryLoad(PathOf("Level1.json"), out _, out var error);
                _lines.Add(error);
                return !loaded;
            },
            _ => () => new SoundCache(_folder.Path, _log).Load("Button1", () => [0.5f]).SequenceEqual([0.5f]),
        };
        string target = reader switch
        {
            "ghost" => GhostRun.PathFor(_folder.Path, "Level1"),
            "level" => PathOf("Level1.json"),
            _ => CachedClipPath(),
        };
        Make(target, kind);

        // Run aside: a reader that opens the pipe would wait here for good. On a thread of its own, so a
        // busy thread pool cannot hold the read back past the limit and pass for a hang.
        var reading = Task.Factory.StartNew(read, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        Assert.True(await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(10))) == reading, $"reading the {reader} hangs on a {kind}");

        Assert.True(await reading);
        Assert.Single(_lines, line => line.Contains(words) && line.Contains(target));
    }

    /// <summary>Where the cache keeps Button1, found by letting it keep one and removing it again.</summary>
    string CachedClipPath()
    {
        new SoundCache(_folder.Path, new Log { WriteToConsole = false }).Load("Button1", () => [0.5f]);
        var path = Assert.Single(Directory.GetFiles(_folder.Path, "Button1-*.f32"));
        File.Delete(path);
        return path;
    }

    [Fact]
    public void A_cached_sound_whose_samples_were_replaced_by_noise_is_made_again()
    {
        int made = 0;
        float[] Make() { made++; return [0.1f, -0.2f, 0.3f, -0.4f]; }
        new SoundCache(_folder.Path, _log).Load("Button1", Make);
        var file = Assert.Single(Directory.GetFiles(_folder.Path));
        var bytes = File.ReadAllBytes(file);
        // The header kept, the samples' bytes replaced by others of the same length.
        new Random(7).NextBytes(bytes.AsSpan(bytes.Length - 16));
        File.WriteAllBytes(file, bytes);

        var samples = new SoundCache(_folder.Path, _log).Load("Button1", Make);

        Assert.Equal(2, made);
        Assert.Equal(Make(), samples);
        Assert.Single(_lines, line => line.Contains("checksum"));
        Assert.Equal(new[] { 0.1f, -0.2f, 0.3f, -0.4f }, new SoundCache(_folder.Path, _log).Load("Button1", Make));
        Assert.Equal(3, made);
    }

    [Fact]
    public void A_cache_entry_that_is_a_folder_leaves_no_partial_file_and_old_leftovers_go()
    {
        var clip = CachedClipPath();
        Directory.CreateDirectory(clip);
        var oldLeftover = PathOf("Engine-0.f32.4242.partial");
        File.WriteAllBytes(oldLeftover, new byte[64]);
        File.SetLastWriteTimeUtc(oldLeftover, DateTime.UtcNow.AddHours(-1));

        for (int start = 0; start < 3; start++)
            Assert.Equal([0.5f], new SoundCache(_folder.Path, _log).Load("Button1", () => [0.5f]));

        Assert.Empty(Directory.GetFiles(_folder.Path, "*.partial"));
    }

    [Fact]
    public void A_ghost_written_onto_a_full_disk_leaves_no_temporary_file_and_old_ones_go_at_the_next_start()
    {
        var ghost = new GhostRun
        {
            Level = "Level1",
            LevelVersion = "v",
            FinishTime = 1f,
            Samples = [new(0f, Vector3.Zero, Quaternion.Identity), new(1f, Vector3.One, Quaternion.Identity)],
        };
        var temporary = GhostRun.PathFor(_folder.Path, "Level1") + ".tmp";
        // Writing to /dev/full fails as a full disk does.
        File.CreateSymbolicLink(temporary, "/dev/full");

        ghost.Save(_folder.Path, _log);

        Assert.Single(_lines, line => line.Contains("Could not save the ghost"));
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));

        var leftover = GhostRun.PathFor(_folder.Path, "Level2") + ".tmp";
        File.WriteAllText(leftover, "cut off");
        File.SetLastWriteTimeUtc(leftover, DateTime.UtcNow.AddHours(-1));
        new GameFixture(ghostFolder: _folder.Path);
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));
    }
}
