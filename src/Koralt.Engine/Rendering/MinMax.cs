namespace Koralt.Engine.Rendering;

/// <summary>A value picked at random between two constants (equal constants give a fixed value).</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public static MinMax Constant(float value) => new(value, value);

    public float Pick(Random random) => Min + (float)random.NextDouble() * (Max - Min);

    public static implicit operator MinMax(float value) => Constant(value);
}
