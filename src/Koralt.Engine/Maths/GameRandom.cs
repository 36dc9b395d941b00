namespace Koralt.Engine;

/// <summary>The seedable random generator every game decision draws from.</summary>
public static class GameRandom
{
    private static Random s_random = new(1);

    public static int Seed { get; private set; } = 1;

    public static void Reseed(int seed)
    {
        Seed = seed;
        s_random = new Random(seed);
    }

    /// <summary>Integer in [min, max): the top is excluded.</summary>
    public static int Range(int min, int max) => max <= min ? min : s_random.Next(min, max);

    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)s_random.NextDouble() * (max - min);

    public static float Value => (float)s_random.NextDouble();
}
