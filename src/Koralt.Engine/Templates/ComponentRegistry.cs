using System.Reflection;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Templates;

/// <summary>
/// The component types that templates may name, by their short name (ignoring case) or full name.
/// The engine's own types are known from the start; the game registers its assembly.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> _byName = new(StringComparer.OrdinalIgnoreCase);

    public ComponentRegistry() => RegisterAssembly(typeof(ComponentRegistry).Assembly);

    /// <summary>The registry templates use unless told otherwise.</summary>
    public static ComponentRegistry Default { get; } = new();

    public void Register(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"{type.FullName} is not a component that can be created.", nameof(type));
        // The first type of a short name keeps it; the full name always reaches each type.
        _byName.TryAdd(type.Name, type);
        _byName[type.FullName ?? type.Name] = type;
    }

    public void RegisterAssembly(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
        {
            if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.IsGenericTypeDefinition && t.GetConstructor(Type.EmptyTypes) is not null)
                Register(t);
        }
    }

    public Type? Find(string name) => _byName.GetValueOrDefault(name);
}
