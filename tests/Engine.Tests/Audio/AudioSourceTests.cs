namespace Brindle.Engine.Tests.Audio;

/// <summary>A source playing a clip whose samples are made on first use, as the game's synthesised sounds are.</summary>
public sealed class AudioSourceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Playing_a_clip_not_made_yet_leaves_its_making_to_the_output_and_a_one_shot_play_ends_after_its_length(bool looped)
    {
        int made = 0;
        var clip = new AudioClip("Slow", () => { made++; return new float[44100 / 2]; }, 44100);
        var test = new TestRuntime();
        AudioSource source = null!;
        test.Load("Speaker", runtime => source = runtime.CreateObject("Speaker").AddComponent<AudioSource>());
        source.Clip = clip;
        source.Loop = looped;

        source.Play();
        source.PlayOneShot(clip);
        test.Frames(90);

        // The silent output never reads the samples, so neither did anything on this thread.
        Assert.Equal(0, made);
        Assert.True(source.IsPlaying);

        _ = clip.Samples;
        test.Frames(1);
        Assert.Equal(looped, source.IsPlaying);
    }
}
