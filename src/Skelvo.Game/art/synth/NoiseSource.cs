namespace Skelvo.Game.Art.Synth;

/// <summary>Reproducible white noise (xorshift), so a sound is the same on every build.</summary>
internal struct NoiseSource
{
    private uint _state;

    public NoiseSource(int seed) => _state = (uint)seed * 2654435761u | 1u;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }
}
