using System.Numerics;

namespace Koralt.Tools.Effects;

/// <summary>
/// One element of an effect file: its kind, the bones it follows, its texture and blend, its keys and the
/// values its kind's tail carries. Kinds are the effect format's own keywords.
/// </summary>
public sealed class EffectElement
{
    public static readonly string[] Kinds = ["AUDIO", "BILLBOARD", "PLANE", "CYLINDER", "BOX", "PARTICLE", "DONUT", "DRAG", "MODEL", "SPHERE"];

    public EffectElement(string kind, string name)
    {
        Kind = kind;
        Name = name;
    }

    public string Kind { get; }
    public string Name { get; }
    public int LocalSpace { get; set; }
    public string PositionBone { get; set; } = "";
    public string RotationBone { get; set; } = "";
    public string Texture { get; set; } = "";
    public int DoubleSide { get; set; } = 1;
    public int Hidden { get; set; }
    public float USpeed { get; set; }
    public float VSpeed { get; set; }
    public int Blend { get; set; }
    public List<EffectKey> Keys { get; } = [];

    /// <summary>Billboard and plane size (x, y), box size (x, y, z), cylinder size (radius, height, ...).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Cylinder top and bottom radius.</summary>
    public Vector2 Attributes { get; set; }

    public float Radius { get; set; } = 1f;

    /// <summary>The sound of an AUDIO element, the model of a MODEL element, the bones of a DRAG element.</summary>
    public string Tail0 { get; set; } = "";
    public string Tail1 { get; set; } = "";
    public int AudioLoop { get; set; }

    /// <summary>What a PARTICLE element emits; null for every other kind.</summary>
    public ParticleSpec? Particles { get; set; }
}
