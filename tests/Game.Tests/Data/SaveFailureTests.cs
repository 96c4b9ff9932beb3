/*
 * Runs a headless game session on a real preference file and makes chosen saves fail.
 * FilePreferenceStore writes through prefs.json.tmp, so a link from that name to /dev/full breaks
 * the next save; the test therefore needs a system that has that device. The steps depend on their
 * order: a failure shows the notice, the notice times out, a failure in another scene stays
 * silent, and a plain save then succeeds.
 */
using Brindle.Car;
using Brindle.Car.Data;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>A progress save onto a full disk: the player is told once, and the next save that can write keeps everything.</summary>
public sealed class SaveFailureTests : IDisposable
{
    readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Looked up again after a scene change, and Single throws unless exactly one root has the
    /// name.
    /// </summary>
    static SaveFailureNotice Notice(Runtime runtime) =>
        runtime.RootObjects.Single(root => root.Name == "SaveFailureNotice").GetComponentInChildren<SaveFailureNotice>()!;

    [Fact]
    public void A_failed_save_is_told_once_on_screen_and_the_next_save_writes_the_coins()
    {
        var prefsPath = Path.Combine(_folder.Path, "prefs.json");
        var log = new Log { WriteToConsole = false };
        var runtime = new Runtime(new HostPlatform(log, isAndroid: false, offline: true), new FilePreferenceStore(prefsPath, log), log, 1);
        var session = new GameSession(runtime, GameAssets.DefaultAssetsFolder, analyticsFile: Path.Combine(_folder.Path, "analytics.jsonl"),
            ghostFolder: Path.Combine(_folder.Path, "ghosts"));
        var host = new HeadlessHost(runtime, new ManualInput());
        Assert.True(session.StartScene("MainMenu"));
        host.RunFrames(5);
        var progress = session.Assets.DataStorage;
        // Writing to /dev/full fails as a full disk does.
        void FillTheDisk() => File.CreateSymbolicLink(prefsPath + ".tmp", "/dev/full");

        FillTheDisk();
        // The coins stay in memory when the save fails, which is why the last save can still write
        // all 500.
        progress.AddCoins(500);
        progress.SaveData();
        host.RunFrames(2);

        var notice = Notice(runtime);
        Assert.True(notice.Shown);
        Assert.Equal(SaveFailureNotice.TextId, notice.m_Strip.GetComponentInChildren<LocalizedText>()!.textId);
        Assert.StartsWith("Your progress could not be saved", notice.m_Strip.GetComponentInChildren<Label>()!.Text);
        // Runs 60 frames for each second the notice stays up, and two more to get past the end.
        host.RunFrames((int)(SaveFailureNotice.ShowSeconds * 60) + 2);
        Assert.False(notice.Shown);

        // A second failure, in another scene, says nothing more.
        Assert.True(session.StartScene("Level1"));
        host.RunFrames(5);
        FillTheDisk();
        progress.SaveData();
        host.RunFrames(2);
        Assert.False(Notice(runtime).Shown);
        // Proves the second save did fail; otherwise the hidden notice would show nothing.
        Assert.True(runtime.Prefs.SaveFailed);

        progress.SaveData();

        Assert.False(runtime.Prefs.SaveFailed);
        // A new store reads the file from disk, so the value cannot come from the running game's
        // memory.
        Assert.Equal(500, new FilePreferenceStore(prefsPath, log).GetInt("Coin"));
        Assert.Equal(["prefs.json"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Where(name => name!.StartsWith("prefs", StringComparison.Ordinal)));
    }
}
