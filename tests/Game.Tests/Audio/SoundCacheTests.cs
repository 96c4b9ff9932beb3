/*
 * Checks that the sound cache makes a clip's samples once, keeps them in a file and makes them
 * again when that file is cut short. Make stands in for a sound generator and counts its calls in
 * _made, which tells a read from a rebuild. A second SoundCache on the same folder acts as the
 * next start of the game.
 */
using Brindle.Car.Audio;
using Brindle.Engine;

namespace Brindle.Game.Tests.Audio;

public sealed class SoundCacheTests : IDisposable
{
    readonly string _folder = TestRunFolder.NewPath("sounds");
    readonly Log _log = new() { WriteToConsole = false };
    int _made;

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    float[] Make()
    {
        _made++;
        // Covers both ends of the range and the smallest positive float, which storing with fewer
        // bits would lose.
        return [0.25f, -1f, 1f, float.Epsilon, -0.0001f];
    }

    [Fact]
    public void A_second_start_reads_the_samples_the_first_made_bit_for_bit()
    {
        var first = new SoundCache(_folder, _log).Load("Button1", Make);
        var second = new SoundCache(_folder, _log).Load("Button1", Make);

        Assert.Equal(1, _made);
        Assert.True(first.AsSpan().SequenceEqual(second));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(12)]
    public void A_file_cut_short_is_made_again(int bytesLeft)
    {
        new SoundCache(_folder, _log).Load("Button1", Make);
        var file = Assert.Single(Directory.GetFiles(_folder));
        long whole = new FileInfo(file).Length;
        // Five samples take 20 bytes, so each length is too short; 12 is still a whole number of
        // floats, so a check for stray bytes would miss it.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..bytesLeft]);

        var samples = new SoundCache(_folder, _log).Load("Button1", Make);

        Assert.Equal(2, _made);
        // This call to Make raises the count to 3, so the count has to be checked first.
        Assert.Equal(Make(), samples);
        Assert.Equal(whole, new FileInfo(file).Length);
    }

    [Fact]
    public void The_file_an_older_build_made_goes_and_other_clips_stay()
    {
        Directory.CreateDirectory(_folder);
        string older = Path.Combine(_folder, "pop1-00000000000000000000000000000000.f32");
        // The name pop13 begins with pop1, so clearing old files by the bare clip name would
        // delete this one too.
        string otherClip = Path.Combine(_folder, "pop13-00000000000000000000000000000000.f32");
        File.WriteAllBytes(older, new byte[8]);
        File.WriteAllBytes(otherClip, new byte[8]);

        new SoundCache(_folder, _log).Load("pop1", Make);

        Assert.Equal(1, _made);
        Assert.False(File.Exists(older));
        Assert.True(File.Exists(otherClip));
    }

    [Fact]
    public void Clips_are_made_only_when_first_played()
    {
        var clips = GameSounds.CreateAll(new SoundCache(_folder, _log));

        // Creating the clips writes nothing; asking for one clip's length makes that clip and its
        // file alone.
        Assert.False(Directory.Exists(_folder));
        Assert.True(clips[GameSounds.Button1].Length > 0f);
        Assert.Single(Directory.GetFiles(_folder));
    }
}
