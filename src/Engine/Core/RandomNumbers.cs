namespace Brindle.Engine;

/// <summary>Uniform random numbers from one seed, so a seeded run repeats exactly.</summary>
public sealed class RandomNumbers
{
    Random _random = null!;

    public RandomNumbers(int seed) => Reseed(seed);

    /// <summary>The seed the numbers were last started from.</summary>
    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);
}
