using Koralt.Engine.Scene;

namespace Koralt.Engine.Physics;

/// <summary>
/// Which layers block and trigger each other. Every pair meets unless a rule says otherwise. Rules
/// may name layers: the game names its layers at run time (<see cref="Scene.Layers.Define"/>), so names
/// are looked up again before every controller move and physics step, and a rule whose layer is not
/// named yet does nothing.
/// </summary>
public sealed class LayerMatrix
{
    /// <summary>Thrown weapons fly on this layer and meet only the layers of <see cref="FlightMeets"/>.</summary>
    public const string Flight = "Flight";

    public static readonly string[] FlightMeets = ["Scene", "Bone", "DetectAll", "Trigger"];

    private const int LayerCount = 32;
    private readonly uint[] _resolved = new uint[LayerCount];
    private readonly List<Rule> _rules = [];

    public LayerMatrix()
    {
        _rules.Add(new Rule(Flight, null, -1, -1, FlightMeets, true));
        Resolve();
    }

    /// <summary>Sets whether two numbered layers meet.</summary>
    public void SetCollision(int a, int b, bool collide)
    {
        if ((uint)a >= LayerCount || (uint)b >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(a), "Layers are numbered 0 to 31.");
        _rules.Add(new Rule(null, null, a, b, null, collide));
        Resolve();
    }

    /// <summary>Sets whether two named layers meet, once both names exist.</summary>
    public void SetCollision(string a, string b, bool collide)
    {
        _rules.Add(new Rule(a, b, -1, -1, null, collide));
        Resolve();
    }

    public bool Collide(int a, int b) => (uint)a < LayerCount && (uint)b < LayerCount && (_resolved[a] & (1u << b)) != 0;

    /// <summary>Looks the layer names up again; cheap, and allocation-free.</summary>
    public void Resolve()
    {
        Array.Fill(_resolved, uint.MaxValue);
        foreach (var rule in _rules)
        {
            var a = rule.NameA is null ? rule.A : Layers.ToLayer(rule.NameA);
            if (a < 0)
                continue;
            if (rule.Only is not null)
            {
                var allowed = 0u;
                foreach (var name in rule.Only)
                {
                    var l = Layers.ToLayer(name);
                    if (l >= 0)
                        allowed |= 1u << l;
                }
                for (var l = 0; l < LayerCount; l++)
                    Set(a, l, (allowed & (1u << l)) != 0);
                continue;
            }
            var b = rule.NameB is null ? rule.B : Layers.ToLayer(rule.NameB);
            if (b >= 0)
                Set(a, b, rule.Collide);
        }
    }

    private void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            _resolved[a] |= 1u << b;
            _resolved[b] |= 1u << a;
        }
        else
        {
            _resolved[a] &= ~(1u << b);
            _resolved[b] &= ~(1u << a);
        }
    }

    private sealed record Rule(string? NameA, string? NameB, int A, int B, string[]? Only, bool Collide);
}
