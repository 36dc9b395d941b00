namespace Koralt.Units;

/// <summary>A blend or speed segment of a pose: the frames <see cref="Start"/>..<see cref="End"/>.</summary>
public sealed class PosAction
{
    public const string BlendType = "Blend";
    public const string ActionType = "Action";

    /// <summary>The key that opened the segment: "Blend" or "Action".</summary>
    public string Type = BlendType;
    public int Start;
    public int End;

    /// <summary>Play speed; 0 (absent) counts as 1.</summary>
    public float Speed;

    public bool Contains(int frame) => frame >= Start && frame <= End;

    /// <summary>The speed a frame plays at, with 0 read as 1.</summary>
    public float EffectiveSpeed => Speed == 0f ? 1f : Speed;
}
