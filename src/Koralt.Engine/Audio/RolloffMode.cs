namespace Koralt.Engine.Audio;

/// <summary>How a 3D sound fades between its minimum and maximum distance.</summary>
public enum RolloffMode
{
    /// <summary>min / distance, silent beyond the maximum.</summary>
    Logarithmic,

    /// <summary>Full at the minimum, falling in a straight line to silence at the maximum.</summary>
    Linear,
}
