namespace Brindle.Car.Audio;

/// <summary>White noise in -1..1 from a fixed seed, so every start-up makes the same sounds.</summary>
internal struct NoiseSource
{
    uint _state;

    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        // xorshift32: tiny, fast and plenty random for the ear.
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }
}
