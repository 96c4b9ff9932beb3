using Brindle.Engine;

namespace Brindle.Car.Audio;

/// <summary>
/// Every sound of the game, synthesised when first used: mono, 44100 samples a
/// second, the same on every run. One-shots peak near -3 dBFS, the engine near
/// -6 dBFS and the music near -12 dBFS, so clicks and fanfares sit clearly
/// above the music. The engine loop and both tunes loop without a seam.
/// </summary>
public static class GameSounds
{
    public const int SampleRate = 44100;

    public const string CarDoor = "CarDoor";
    public const string Win4 = "win4";
    public const string GameOver2 = "GameOver2";
    public const string PopNew01 = "popnew01";
    public const string Button1 = "Button1";
    public const string Pop1 = "pop1";
    public const string EngineStart = "EngineStart";
    public const string EngineLoop = "EngineLoop";
    public const string MenuMusic = "MenuMusic";
    public const string LevelMusic = "LevelMusic";
    public const string CountrysideMusic = "CountrysideMusic";
    public const string DesertMusic = "DesertMusic";
    public const string SnowMusic = "SnowMusic";

    /// <summary>The tunes a speed-mode theme may play.</summary>
    public static readonly string[] RoadMusic = [LevelMusic, CountrysideMusic, DesertMusic, SnowMusic];

    /// <summary>Whether the named clip is a tune, which plays looped, not as a one-shot.</summary>
    public static bool IsMusic(string name) => name == MenuMusic || RoadMusic.Contains(name);

    /// <summary>The clips by name.</summary>
    /// <param name="cache">Where samples made on an earlier run are kept; null makes every clip afresh.</param>
    public static IReadOnlyDictionary<string, AudioClip> CreateAll(SoundCache? cache = null)
    {
        var makers = new (string Name, Func<float[]> Make)[]
        {
            (CarDoor, SoundEffects.CarDoor),
            (Win4, SoundEffects.Win4),
            (GameOver2, SoundEffects.GameOver2),
            (PopNew01, SoundEffects.PopNew01),
            (Button1, SoundEffects.Button1),
            (Pop1, SoundEffects.Pop1),
            (EngineStart, EngineSounds.Start),
            (EngineLoop, EngineSounds.Loop),
            (MenuMusic, () => SongRenderer.Render(MusicTracks.Menu)),
            (LevelMusic, () => SongRenderer.Render(MusicTracks.Level)),
            (CountrysideMusic, () => SongRenderer.Render(MusicTracks.Countryside)),
            (DesertMusic, () => SongRenderer.Render(MusicTracks.Desert)),
            (SnowMusic, () => SongRenderer.Render(MusicTracks.Snow)),
        };
        // Each clip is made on its own when first played, so a start pays only for what it plays.
        return makers
            .Select(maker => cache is null
                ? new AudioClip(maker.Name, maker.Make, SampleRate)
                : new AudioClip(maker.Name, () => cache.Load(maker.Name, maker.Make), SampleRate))
            .ToDictionary(clip => clip.Name);
    }
}
