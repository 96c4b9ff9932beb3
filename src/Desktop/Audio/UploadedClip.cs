using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Brindle.Engine;
using Raylib_cs;

namespace Brindle.Desktop.Audio;

/// <summary>
/// A clip on the sound device: its samples once as 16-bit PCM in a WAV image in native
/// memory, a few voices that play it as a sound, and music streams that loop it.
/// </summary>
sealed unsafe class UploadedClip : IDisposable
{
    // Enough for a burst of clicks on one clip; a further one-shot takes over the voice that started first.
    const int MaxVoices = 6;
    const int HeaderBytes = 44;
    const int BytesPerSample = 2;

    readonly AudioClip _clip;
    readonly byte* _wav;
    readonly int _wavBytes;
    // Room for every voice and a few streams up front, so a play never grows them.
    const int StreamRoom = 4;

    readonly List<Voice> _voices = new(MaxVoices);
    readonly Stack<Music> _idleStreams = new(StreamRoom);
    readonly List<Music> _allStreams = new(StreamRoom);
    int _nextToTakeOver;

    public UploadedClip(AudioClip clip)
    {
        _clip = clip;
        _wavBytes = HeaderBytes + clip.Samples.Length * BytesPerSample;
        _wav = (byte*)NativeMemory.Alloc((nuint)_wavBytes);
        WriteWav(new Span<byte>(_wav, _wavBytes), clip);
    }

    // A list, not an interface, so walking it boxes no enumerator.
    public List<Voice> Voices => _voices;

    /// <summary>Makes the clip's first stream (looped) or its first voice (a one-shot) if it has none yet.</summary>
    public void Prepare(bool looped)
    {
        if (looped && _allStreams.Count == 0) ReturnStream(TakeStream());
        else if (!looped && _voices.Count == 0) AddVoice();
    }

    /// <summary>A voice for the owner: an idle one, else a new one while there are few, else the one started longest ago.</summary>
    public Voice TakeVoice(AudioSource owner, bool main)
    {
        Voice? voice = null;
        foreach (var candidate in _voices)
        {
            if (!candidate.IsPlaying) { voice = candidate; break; }
        }
        if (voice is null && _voices.Count < MaxVoices) voice = AddVoice();
        if (voice is null)
        {
            voice = _voices[_nextToTakeOver];
            _nextToTakeOver = (_nextToTakeOver + 1) % _voices.Count;
            Raylib.StopSound(voice.Sound);
        }
        voice.Owner = owner;
        voice.IsMain = main;
        return voice;
    }

    Voice AddVoice()
    {
        var voice = new Voice(_voices.Count == 0 ? Raylib.LoadSoundFromWave(Wave()) : Raylib.LoadSoundAlias(_voices[0].Sound));
        _voices.Add(voice);
        return voice;
    }

    /// <summary>A stopped stream of the clip, rewound and set to loop.</summary>
    public Music TakeStream()
    {
        if (_idleStreams.TryPop(out var idle)) return idle;
        Music music;
        fixed (byte* wavType = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)wavType, _wav, _wavBytes);
        music.Looping = true;
        _allStreams.Add(music);
        return music;
    }

    public void ReturnStream(Music music)
    {
        Raylib.StopMusicStream(music);
        _idleStreams.Push(music);
    }

    public void Dispose()
    {
        foreach (var music in _allStreams) Raylib.UnloadMusicStream(music);
        // Aliases share the first voice's samples, so they go first.
        for (int i = _voices.Count - 1; i > 0; i--) Raylib.UnloadSoundAlias(_voices[i].Sound);
        if (_voices.Count > 0) Raylib.UnloadSound(_voices[0].Sound);
        NativeMemory.Free(_wav);
    }

    Wave Wave() => new()
    {
        SampleCount = (uint)_clip.Samples.Length,
        SampleRate = (uint)_clip.SampleRate,
        SampleSize = 8 * BytesPerSample,
        Channels = 1,
        Data = _wav + HeaderBytes,
    };

    /// <summary>A mono 16-bit PCM WAV file, as the music stream reads it.</summary>
    static void WriteWav(Span<byte> wav, AudioClip clip)
    {
        int dataBytes = clip.Samples.Length * BytesPerSample;
        "RIFF"u8.CopyTo(wav);
        BinaryPrimitives.WriteInt32LittleEndian(wav[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(wav[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(wav[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(wav[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(wav[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(wav[28..], clip.SampleRate * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(wav[32..], BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(wav[34..], 8 * BytesPerSample);
        "data"u8.CopyTo(wav[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(wav[40..], dataBytes);

        var samples = MemoryMarshal.Cast<byte, short>(wav[HeaderBytes..]);
        for (int i = 0; i < clip.Samples.Length; i++)
            samples[i] = (short)MathF.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
    }
}
