namespace Brindle.Engine;

/// <summary>
/// Turns related numbers (consecutive seeds, a seed and a name) into unrelated seeds. The
/// platform's seeded random numbers start nearly in step for neighbouring seeds, so a seed
/// that is only counted up must pass through here before it starts a stream of its own.
/// </summary>
public static class SeedMixer
{
    /// <summary>SplitMix64's finaliser: every bit of the input moves about half the bits of the output.</summary>
    public static ulong Mix(ulong value)
    {
        value += 0x9E3779B97F4A7C15UL;
        value = (value ^ (value >> 30)) * 0xBF58476D1CE4E5B9UL;
        value = (value ^ (value >> 27)) * 0x94D049BB133111EBUL;
        return value ^ (value >> 31);
    }

    /// <summary>A non-negative seed from a seed and a name, the same on every run and machine.</summary>
    public static int Mix(int seed, string name)
    {
        // FNV-1a, since string.GetHashCode differs from run to run.
        ulong hash = 0xCBF29CE484222325UL;
        foreach (char c in name) hash = (hash ^ c) * 0x100000001B3UL;
        return (int)(Mix((uint)seed ^ Mix(hash)) & int.MaxValue);
    }
}
