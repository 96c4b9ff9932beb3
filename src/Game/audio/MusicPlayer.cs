using Brindle.Car.Audio;
using Brindle.Car.Data;
using Brindle.Engine;

/// <summary>
/// The scene's music, on the audio source of its own object, and the named sounds played
/// over it. It also applies the player's sound switch, which silences every sound of the
/// game through the global volume.
/// </summary>
public sealed class MusicPlayer : Component
{
    public static MusicPlayer? Current => SceneContext.Running?.Get<MusicPlayer>();

    /// <summary>The music tracks and the named sounds in one list.</summary>
    public List<AudioClip> Musics = new();
    public AudioSource? MyAudio;
    public Dictionary<string, AudioClip> SoundList = new();
    public DataStorage? m_DataStorage;

    protected override void Awake()
    {
        Runtime.Scene.Claim(this);
        MyAudio = GetComponent<AudioSource>();
        SoundList = SoundDictionary.Build(Musics);
    }

    protected override void OnDestroy() => Runtime.Scene.Release(this);

    // Each scene re-applies the stored switch a second after it starts. The music and the
    // named sounds are readied now, so the first click or jingle costs its frame nothing.
    protected override void Start()
    {
        if (MyAudio?.Clip is { } music) Runtime.Audio.Prepare(music, MyAudio.Loop);
        foreach (var clip in SoundList.Values)
            if (!GameSounds.IsMusic(clip.Name)) Runtime.Audio.Prepare(clip, looped: false);
        Invoke(nameof(HandleMute), 1f);
    }


    public static void PlaySound(string sound) => PlaySoundPitch(sound, 1f);

    /// <summary>The pitch stays on the music too, until the next <see cref="PlaySound"/>.</summary>
    public static void PlaySoundPitch(string sound, float pitch)
    {
        if (Current is { } player) SoundDictionary.Play(player.MyAudio, player.SoundList, sound, pitch);
    }

    public void StartMusic(int num)
    {
        if (MyAudio is null) return;
        MyAudio.Stop();
        MyAudio.Clip = Musics[num];
        MyAudio.Play();
    }

    public void StopMusic() => MyAudio?.Stop();

    public void HandleMute()
    {
        if (m_DataStorage is null || MyAudio is null) return;
        if (m_DataStorage.MuteMusic)
        {
            MyAudio.Stop();
            Runtime.Audio.Volume = 0f;
        }
        else
        {
            MyAudio.Play();
            Runtime.Audio.Volume = 1f;
        }
    }
}
