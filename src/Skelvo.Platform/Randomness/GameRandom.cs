namespace Skelvo.Platform.Randomness;

/// <summary>The game's one source of random numbers; seeded, so a run can be repeated.</summary>
public sealed class GameRandom
{
    private System.Random _source;

    public GameRandom(int seed) => _source = new System.Random(seed);

    public void Reseed(int seed) => _source = new System.Random(seed);

    /// <summary>An integer drawn uniformly from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Range(int min, int max)
    {
        if (max < min)
        {
            (min, max) = (max, min);
        }
        return (int)_source.NextInt64(min, (long)max + 1);
    }

    /// <summary>A float in [0, 1), for looks only (effects, art), never for game rules.</summary>
    public float NextFloat() => _source.NextSingle();
}
