namespace Koralt.Engine;

/// <summary>The seedable random generator every game decision draws from.</summary>
public static class GameRandom
{
    private static Random s_random = new(1);

    public static int Seed { get; private set; } = 1;

    /// <summary>
    /// A host that seeded the generator itself (the headless one) keeps its seed when the game seeds
    /// from the clock at start-up, so a run plays the same whenever it is started.
    /// </summary>
    public static bool SeedHeld { get; private set; }

    public static void Reseed(int seed)
    {
        Seed = seed;
        s_random = new Random(seed);
    }

    /// <summary>Seeds the generator and keeps that seed through <see cref="ReseedFromClock"/>.</summary>
    public static void HoldSeed(int seed)
    {
        Reseed(seed);
        SeedHeld = true;
    }

    /// <summary>Lets the clock seed the generator again.</summary>
    public static void ReleaseSeed() => SeedHeld = false;

    /// <summary>Seeds with the low 32 bits of the UTC time in 100-nanosecond steps, unless the host holds the seed.</summary>
    public static void ReseedFromClock()
    {
        if (!SeedHeld)
            Reseed(unchecked((int)DateTime.UtcNow.Ticks));
    }

    /// <summary>Integer in [min, max): the top is excluded.</summary>
    public static int Range(int min, int max) => max <= min ? min : s_random.Next(min, max);

    /// <summary>Float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)s_random.NextDouble() * (max - min);

    public static float Value => (float)s_random.NextDouble();
}
