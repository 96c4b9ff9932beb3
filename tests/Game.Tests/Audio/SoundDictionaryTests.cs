/*
 * Checks how a list of clips becomes a table of named sounds, first on the builder alone and then
 * through a running scene. The scene tests share one helper that registers a scene with an audio
 * source and a music player, starts it and runs one frame. Sounds are then asked for through
 * static calls, and the recording output shows which clip reached which source.
 */
using Brindle.Engine;

namespace Brindle.Game.Tests.Audio;

public sealed class SoundDictionaryTests
{
    /// <summary>
    /// Each entry of expectedKeys pairs a key with the index of its clip in the input. In the first
    /// row the second CarDoor stands at index 5, so its key is CarDoor5.
    /// </summary>
    [Theory]
    [InlineData("CarDoor win4 GameOver2 pop1 Button1 CarDoor", "CarDoor=0 win4=1 GameOver2=2 pop1=3 Button1=4 CarDoor5=5")]
    [InlineData("a a a", "a=0 a1=1 a2=2")]
    // The third pop1 would be pop13, which a clip of that name already holds: it is left out.
    [InlineData("pop1 pop13 x pop1", "pop1=0 pop13=1 x=2")]
    public void A_later_clip_of_a_taken_name_goes_under_the_name_and_its_index(string clipNames, string expectedKeys)
    {
        var clips = clipNames.Split(' ').Select(name => new AudioClip(name, new float[10], 44100)).ToList();

        var sounds = SoundDictionary.Build(clips);

        var expected = expectedKeys.Split(' ').Select(entry => entry.Split('=')).ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));
        // Both key lists are sorted, so the exact set counts and not its order. The loop then asks
        // for the very instance, because clips here share names.
        Assert.Equal(expected.Keys.Order(), sounds.Keys.Order());
        foreach (var (key, index) in expected) Assert.Same(clips[index], sounds[key]);
    }

    [Fact]
    public void Each_key_of_a_twice_named_sound_plays_its_own_clip_on_the_players_source()
    {
        var first = new AudioClip("CarDoor", new float[10], 44100);
        var second = new AudioClip("CarDoor", new float[20], 44100);
        // Four fillers put the second CarDoor at index 5, which makes its key CarDoor5.
        var filler = Enumerable.Range(1, 4).Select(i => new AudioClip("Filler" + i, new float[10], 44100));
        var (_, output, player) = SceneWithMusicPlayer([first, .. filler, second]);

        MusicPlayer.PlaySound("CarDoor");
        MusicPlayer.PlaySound("CarDoor5");

        var shots = output.Of(RecordingAudioOutput.Kind.OneShot).ToList();
        Assert.Equal([first, second], shots.Select(shot => shot.Clip));
        Assert.All(shots, shot => Assert.Same(player.MyAudio, shot.Source));
    }

    [Fact]
    public void An_unknown_name_plays_nothing_but_still_resets_the_pitch_and_the_caller_goes_on()
    {
        var door = new AudioClip("CarDoor", new float[10], 44100);
        var (_, output, player) = SceneWithMusicPlayer([door]);
        MusicPlayer.PlaySoundPitch("CarDoor", 1.5f);
        // Drops the shot just made, so the single shot asserted below comes from the three calls
        // that follow.
        output.Calls.Clear();

        MusicPlayer.PlaySound("Horn");
        SoundGallery.PlaySound("popnew01");
        MusicPlayer.PlaySound("CarDoor");

        Assert.Equal(1f, player.MyAudio!.Pitch);
        var shot = Assert.Single(output.Of(RecordingAudioOutput.Kind.OneShot));
        Assert.Same(door, shot.Clip);
    }

    static (GameFixture Game, RecordingAudioOutput Output, MusicPlayer Player) SceneWithMusicPlayer(List<AudioClip> clips)
    {
        var game = new GameFixture();
        var output = new RecordingAudioOutput();
        game.Runtime.Audio.Output = output;
        // Assigned inside the scene's builder, so it is handed back only after the scene has
        // started.
        MusicPlayer player = null!;
        game.Runtime.Scenes.Register("Sounds", runtime =>
        {
            var playerObject = runtime.CreateObject("MusicPlayer");
            playerObject.AddComponent<AudioSource>();
            player = playerObject.AddComponent<MusicPlayer>();
            player.Musics.AddRange(clips);
            player.m_DataStorage = game.Progress;
        });
        game.Start("Sounds");
        game.Frames(1);
        return (game, output, player);
    }
}
