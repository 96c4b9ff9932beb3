using Brindle.Car.Audio;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The players of a scene's sounds. Every scene whose screens play named sounds holds a music
/// player; the main menu also holds the sound gallery. The music starts when the player's
/// scheduled sound switch runs, a second into the scene, so it never starts twice.
/// </summary>
public static class SceneAudio
{
    /// <summary>The menus' music and clicks.</summary>
    public static void AddMenuPlayers(GameSession session)
    {
        AddMusicPlayer(session, GameSounds.MenuMusic);
        AddSoundGallery(session);
    }

    /// <summary>A level's music, and the clicks and jingles of its screens.</summary>
    public static MusicPlayer AddLevelPlayer(GameSession session) => AddMusicPlayer(session, GameSounds.LevelMusic);

    /// <summary>A music player that loops the named track and holds the sounds screens play through it.</summary>
    public static MusicPlayer AddMusicPlayer(GameSession session, string track)
    {
        var sounds = session.Sounds;
        var playerObject = session.Runtime.CreateObject("MusicPlayer");
        var source = playerObject.AddComponent<AudioSource>();
        source.Clip = sounds[track];
        source.Loop = true;
        source.IsMusic = true;
        var player = playerObject.AddComponent<MusicPlayer>();
        player.m_DataStorage = session.Assets.DataStorage;
        foreach (var name in new[] { GameSounds.MenuMusic, GameSounds.LevelMusic, GameSounds.CarDoor, GameSounds.Win4, GameSounds.GameOver2 })
            player.Musics.Add(sounds[name]);
        return player;
    }

    public static SoundGallery AddSoundGallery(GameSession session)
    {
        var sounds = session.Sounds;
        var galleryObject = session.Runtime.CreateObject("SoundGallery");
        galleryObject.AddComponent<AudioSource>();
        var gallery = galleryObject.AddComponent<SoundGallery>();
        foreach (var name in new[] { GameSounds.PopNew01, GameSounds.Button1, GameSounds.Pop1 })
            gallery.sounds.Add(sounds[name]);
        return gallery;
    }

    /// <summary>The car's engine: the start sound, then the loop whose pitch follows the speed, both on the car's own audio source.</summary>
    public static void AddEngineSound(PlayerCar car, IReadOnlyDictionary<string, AudioClip> sounds)
    {
        car.m_Sounds.Clear();
        car.m_Sounds.Add(sounds[GameSounds.EngineStart]);
        car.m_Sounds.Add(sounds[GameSounds.EngineLoop]);
    }
}
