using System.Reflection;
using Koralt.Engine.Scene;

namespace Koralt.Core.Ports;

/// <summary>
/// Finds the ports the game declares (interfaces marked with <see cref="PortAttribute"/>) and checks
/// that a world's services hold an implementation of each.
/// </summary>
public static class PortCheck
{
    private static readonly Lazy<Type[]> s_declared = new(FindDeclared);

    /// <summary>Every declared port, sorted by name.</summary>
    public static IReadOnlyList<Type> Declared => s_declared.Value;

    public static PortLife LifeOf(Type port) =>
        port.GetCustomAttribute<PortAttribute>()?.Life
        ?? throw new ArgumentException(port.FullName + " is not a port", nameof(port));

    /// <summary>The declared ports of <paramref name="life"/> that <paramref name="services"/> holds nothing for.</summary>
    public static IReadOnlyList<Type> Missing(WorldServices services, PortLife life)
    {
        var missing = new List<Type>();
        foreach (var port in Declared)
        {
            if (LifeOf(port) == life && !services.Has(port))
                missing.Add(port);
        }
        return missing;
    }

    /// <summary>The declared ports of <paramref name="life"/> that <paramref name="services"/> holds something for.</summary>
    public static IReadOnlyList<Type> Registered(WorldServices services, PortLife life)
    {
        var found = new List<Type>();
        foreach (var port in Declared)
        {
            if (LifeOf(port) == life && services.Has(port))
                found.Add(port);
        }
        return found;
    }

    /// <summary>Stops with every missing port named, so that an unjoined layer is found where it starts and not at its first use.</summary>
    public static void Require(WorldServices services, PortLife life, string when)
    {
        var missing = Missing(services, life);
        if (missing.Count > 0)
            throw new MissingPortsException(when, missing);
    }

    public static string Describe(IReadOnlyList<Type> ports)
    {
        var names = new string[ports.Count];
        for (var i = 0; i < ports.Count; i++)
            names[i] = ports[i].FullName ?? ports[i].Name;
        return string.Join(", ", names);
    }

    private static Type[] FindDeclared()
    {
        var found = new List<Type>();
        foreach (var t in typeof(PortCheck).Assembly.GetTypes())
        {
            if (t.IsInterface && t.GetCustomAttribute<PortAttribute>() is not null)
                found.Add(t);
        }
        found.Sort(static (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        return [.. found];
    }
}
