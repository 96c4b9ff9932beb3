namespace Brindle.Desktop.Tests.Audio;

/// <summary>A test of the sound device: skipped, with the reason, where there is no ALSA library to make one.</summary>
public sealed class SoundSystemFactAttribute : FactAttribute
{
    public SoundSystemFactAttribute()
    {
        if (!SoundSystem.Available)
            Skip = "No ALSA library (libasound.so.2) to give the sound device tests a device of their own.";
    }
}
