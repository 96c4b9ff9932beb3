using Brindle.Engine;

/// <summary>The named sounds of a player: its clips by name, and playing one of them over what its source plays.</summary>
public static class SoundDictionary
{
    /// <summary>
    /// Each clip under its name; a later clip of a name already taken goes under its name
    /// followed by its index ("CarDoor5"), and one whose derived key is taken too is left out.
    /// </summary>
    public static Dictionary<string, AudioClip> Build(IReadOnlyList<AudioClip> clips)
    {
        var sounds = new Dictionary<string, AudioClip>();
        for (int i = 0; i < clips.Count; i++)
        {
            var clip = clips[i];
            string key = clip.Name;
            if (sounds.ContainsKey(key)) key = clip.Name + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            sounds.TryAdd(key, clip);
        }
        return sounds;
    }

    /// <summary>
    /// Sets the source's pitch, which stays on it (and on whatever it plays), then plays the
    /// named sound once over it; an unknown name plays nothing.
    /// </summary>
    public static void Play(AudioSource? source, Dictionary<string, AudioClip> sounds, string name, float pitch)
    {
        if (source is null) return;
        source.Pitch = pitch;
        if (sounds.TryGetValue(name, out var clip)) source.PlayOneShot(clip);
    }
}
