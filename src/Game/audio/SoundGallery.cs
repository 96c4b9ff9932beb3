using Brindle.Engine;

/// <summary>A second player of named one-shot sounds, on its own audio source: the menus' clicks and pops.</summary>
public sealed class SoundGallery : Component
{
    public static SoundGallery? MainSoundGallery => SceneContext.Running?.Get<SoundGallery>();

    public List<AudioClip> sounds = new();
    public Dictionary<string, AudioClip> SoundList = new();

    AudioSource? _audio;

    protected override void Awake()
    {
        Runtime.Scene.Claim(this);
        _audio = GetComponent<AudioSource>();
        SoundList = SoundDictionary.Build(sounds);
    }

    protected override void OnDestroy() => Runtime.Scene.Release(this);

    // Readied at the start, so the first click costs its frame nothing.
    protected override void Start()
    {
        foreach (var clip in SoundList.Values) Runtime.Audio.Prepare(clip, looped: false);
    }


    public static void PlaySound(string sound) => PlaySoundPitch(sound, 1f);

    public static void PlaySoundPitch(string sound, float pitch)
    {
        if (MainSoundGallery is { } gallery) SoundDictionary.Play(gallery._audio, gallery.SoundList, sound, pitch);
    }
}
