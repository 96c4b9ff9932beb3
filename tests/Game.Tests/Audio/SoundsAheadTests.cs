using Brindle.Car.Audio;
using Kind = Brindle.Game.Tests.RecordingAudioOutput.Kind;

namespace Brindle.Game.Tests.Audio;

/// <summary>
/// A scene readies every sound it plays within its first second, the way it plays it, so the
/// sound device never makes its copy of a sound in a frame later on.
/// </summary>
public sealed class SoundsAheadTests
{
    const int FirstSecond = 60;

    [Fact]
    public void A_level_readies_in_its_first_second_every_sound_its_drive_finish_and_win_screen_play()
    {
        var output = new RecordingAudioOutput();
        var game = new GameFixture();
        game.Runtime.Audio.Output = output;
        game.Start("Level1");
        game.Frames(FirstSecond);
        var prepared = output.Prepared.ToList();
        output.Calls.Clear();

        game.PlayRecording("Level1");
        game.Frames(240);

        var played = output.Calls.Where(call => call.Kind is Kind.Play or Kind.OneShot).Select(call => (call.Clip!, call.Loop)).Distinct().ToList();
        Assert.Contains(played, play => play.Item1.Name == GameSounds.Win4);
        // The engine starts within the first second, readied as it plays: the start over the loop.
        Assert.Contains((game.Session.Sounds[GameSounds.EngineStart], false), prepared);
        Assert.Contains((game.Session.Sounds[GameSounds.EngineLoop], true), prepared);
        foreach (var play in played) Assert.Contains(play, prepared);
        // Every named sound the level's screens may play on a click is readied too, and no tune as a one-shot.
        foreach (var clip in MusicPlayer.Current!.SoundList.Values.Where(clip => !GameSounds.IsMusic(clip.Name)))
            Assert.Contains((clip, false), prepared);
        Assert.DoesNotContain(prepared, ready => GameSounds.IsMusic(ready.Clip.Name) && !ready.Looped);
    }
}
