namespace Koralt.Tools.Music;

/// <summary>A repeatable noise source, so the same score always gives the same bytes.</summary>
public sealed class ScoreNoise
{
    private uint _state;

    public ScoreNoise(uint seed) => _state = seed == 0 ? 1 : seed;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state / (float)uint.MaxValue * 2) - 1;
    }
}
