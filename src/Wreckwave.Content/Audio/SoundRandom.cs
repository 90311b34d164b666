namespace Wreckwave.Content.Audio;

/// <summary>
/// The sound makers' own small random source: the same seed gives the same sound on every machine,
/// whatever the game's random source has been asked before.
/// </summary>
internal struct SoundRandom
{
    private uint _state;

    public SoundRandom(uint seed) => _state = seed;

    /// <summary>The next value in [0, 1), from the top 24 bits of a linear congruential step.</summary>
    public float Next01()
    {
        _state = _state * 1664525u + 1013904223u;
        return (_state >> 8) / 16777216f;
    }
}
