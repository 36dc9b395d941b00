using System.Numerics;
using Koralt.Tools.Bake;

namespace Koralt.Tools.Levels;

/// <summary>One kit part placed by a level file: which part, where, turned how far, and its own sizes.</summary>
public sealed class KitPlacement
{
    public KitPlacement(string kind, Vector3 position, float yawDegrees, SourceLine line)
    {
        Kind = kind;
        Position = position;
        YawDegrees = yawDegrees;
        Line = line;
    }

    public string Kind { get; }
    public Vector3 Position { get; }
    public float YawDegrees { get; }

    /// <summary>The statement that placed it, for its size options and for error messages.</summary>
    public SourceLine Line { get; }

    public float Size(string name, float fallback)
    {
        var v = Line.OptionFloat(name, fallback);
        if (v <= 0f)
            throw Line.Error($"{name}={v} must be above 0");
        return v;
    }

    public int Count(string name, int fallback)
    {
        var v = Line.OptionInt(name, fallback);
        if (v <= 0)
            throw Line.Error($"{name}={v} must be above 0");
        return v;
    }

    public Matrix4x4 Frame =>
        Matrix4x4.CreateRotationY(YawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(Position);
}
