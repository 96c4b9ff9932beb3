/*
 * Plays the main menu's sounds into a recording output and checks the calls it receives. MainMenu
 * stores the mute choice, builds the game on that store, connects the output and only then starts
 * the scene, so the scene's first calls are recorded too. The tests then step frames, about 60 to
 * a second, and call the static MusicPlayer and SoundGallery, which act through the players of the
 * current scene.
 */
using Brindle.Car.Audio;
using Brindle.Engine;
using Kind = Brindle.Game.Tests.RecordingAudioOutput.Kind;

namespace Brindle.Game.Tests.Audio;

/// <summary>The main menu's music player and sound gallery, played as the menu's buttons play them.</summary>
public sealed class SceneSoundTests
{
    readonly RecordingAudioOutput _output = new();

    GameFixture MainMenu(bool muted = false)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("MuteMusic", muted ? 1 : 0);
        var game = new GameFixture(prefs);
        game.Runtime.Audio.Output = _output;
        game.Start("MainMenu");
        return game;
    }

    /// <summary>
    /// The current player changes with the scene, so the source is looked up on each use and not
    /// kept.
    /// </summary>
    AudioSource MusicSource => MusicPlayer.Current!.MyAudio!;

    [Fact]
    public void The_menu_music_starts_looping_a_second_into_the_scene()
    {
        var game = MainMenu();

        // After 59 frames the second is not quite over and after 61 it is, which pins the start of
        // the music to within two frames.
        game.Frames(59);
        Assert.Empty(_output.Of(Kind.Play));

        game.Frames(2);
        var play = Assert.Single(_output.Of(Kind.Play));
        Assert.Equal(GameSounds.MenuMusic, play.Clip!.Name);
        Assert.True(play.Loop);
        Assert.Same(MusicSource, play.Source);
        Assert.Equal(1f, game.Runtime.Audio.Volume);
    }

    [Fact]
    public void A_pitched_sound_plays_over_the_music_and_leaves_its_pitch_on_the_music_until_the_next_plain_sound()
    {
        var game = MainMenu();
        game.Frames(61);
        var music = MusicSource.Clip;
        // Drops the calls made by the music's start, so the full comparison below holds only what
        // the sound caused.
        _output.Calls.Clear();

        MusicPlayer.PlaySoundPitch(GameSounds.CarDoor, 1.5f);
        game.Frames(30);

        // The order counts: the pitch is set on the shared source first, then the shot is played
        // with it. No third call appears in the 30 frames, so nothing sets the music's pitch back.
        Assert.Equal(
            [new(Kind.Pitch, MusicSource, null, 1.5f, false), new(Kind.OneShot, MusicSource, game.Session.Sounds[GameSounds.CarDoor], 1.5f, false)],
            _output.Calls);
        Assert.True(MusicSource.IsPlaying);
        Assert.Same(music, MusicSource.Clip);
        Assert.Equal(1.5f, MusicSource.Pitch);

        _output.Calls.Clear();
        MusicPlayer.PlaySound(GameSounds.Win4);

        Assert.Equal(
            [new(Kind.Pitch, MusicSource, null, 1f, false), new(Kind.OneShot, MusicSource, game.Session.Sounds[GameSounds.Win4], 1f, false)],
            _output.Calls);
    }

    [Fact]
    public void Each_player_plays_only_its_own_names_on_its_own_source()
    {
        var game = MainMenu();
        game.Frames(1);

        // Of these three calls only the first gives a shot: each player passes over a name that
        // belongs to the other without raising an error.
        SoundGallery.PlaySound(GameSounds.PopNew01);
        MusicPlayer.PlaySound(GameSounds.PopNew01);
        SoundGallery.PlaySound(GameSounds.CarDoor);

        var shot = Assert.Single(_output.Of(Kind.OneShot));
        Assert.Equal(GameSounds.PopNew01, shot.Clip!.Name);
        Assert.Equal("SoundGallery", shot.Source.Name);
    }

    [Fact]
    public void A_scene_without_players_plays_none_of_their_sounds()
    {
        var game = MainMenu();
        game.Runtime.Scenes.Register("Bare", runtime => runtime.CreateObject("Nothing"));
        game.Frames(1);
        game.Runtime.Scenes.Load("Bare");
        game.Frames(1);

        // Both static references are null in this scene, and the calls must then do nothing and
        // not throw.
        MusicPlayer.PlaySound(GameSounds.CarDoor);
        SoundGallery.PlaySound(GameSounds.PopNew01);

        Assert.Null(MusicPlayer.Current);
        Assert.Null(SoundGallery.MainSoundGallery);
        Assert.Empty(_output.Of(Kind.OneShot));
    }

    [Fact]
    public void The_stored_mute_silences_everything_a_second_into_each_scene_and_unmuting_restarts_the_music_from_its_start()
    {
        var game = MainMenu(muted: true);
        game.Frames(61);

        Assert.Equal(0f, game.Runtime.Audio.Volume);
        Assert.Equal(0f, _output.Volumes[^1]);
        Assert.False(MusicSource.IsPlaying);
        // Muted music is not played at zero volume; no Play is sent at all.
        Assert.Empty(_output.Of(Kind.Play));

        // The volume is the engine's, not the scene's: the next scene starts silent as well.
        game.Runtime.Scenes.Load("MainMenu");
        game.Frames(1);
        // One frame in, the new scene's player has not reached the point where it applies the
        // mute, so this silence is left over from the scene before.
        Assert.Equal(0f, game.Runtime.Audio.Volume);
        game.Frames(60);
        Assert.Equal(0f, game.Runtime.Audio.Volume);

        // The mute button flips the switch, then asks the player to apply it.
        game.Progress.MuteMusic = false;
        MusicPlayer.Current!.HandleMute();
        // The recording was never cleared, so this also shows that neither scene played music
        // while muted.
        var play = Assert.Single(_output.Of(Kind.Play));
        Assert.Equal(GameSounds.MenuMusic, play.Clip!.Name);
        Assert.Equal(1f, game.Runtime.Audio.Volume);

        game.Progress.MuteMusic = true;
        MusicPlayer.Current.HandleMute();
        Assert.Equal(Kind.Stop, _output.Calls[^1].Kind);
        Assert.Equal(0f, game.Runtime.Audio.Volume);

        game.Progress.MuteMusic = false;
        MusicPlayer.Current.HandleMute();
        // Muting sent a Stop and did not only turn the volume down, so unmuting has to send a
        // second Play, which starts the music over.
        Assert.Equal(2, _output.Of(Kind.Play).Count());
        Assert.Equal(Kind.Play, _output.Calls[^1].Kind);
    }
}
