namespace Koralt.Tools.Moves;

/// <summary>Easing curves between key stances: a wind-up eases in, a strike snaps out, a recovery settles.</summary>
public static class Ease
{
    public static float Apply(string kind, float t) => kind switch
    {
        "linear" => t,
        "in" => t * t * t,
        "out" => 1 - ((1 - t) * (1 - t) * (1 - t)),
        "inout" => t < 0.5f ? 4 * t * t * t : 1 - (MathF.Pow((-2 * t) + 2, 3) / 2),
        "sine" => 0.5f - (0.5f * MathF.Cos(t * MathF.PI)),
        _ => throw new ArgumentException($"unknown ease '{kind}'"),
    };

    public static bool Known(string kind) => kind is "linear" or "in" or "out" or "inout" or "sine";
}
