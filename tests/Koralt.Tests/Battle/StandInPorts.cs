using System.Reflection;
using Koralt.Core.Ports;
using Koralt.Engine.Scene;

namespace Koralt.Tests.Battle;

/// <summary>
/// Ports that do nothing for a world that the game's wiring never joined: each call answers the
/// return type's empty value (an empty list, 0, false, none). A test registers the fakes it watches
/// first; <see cref="Fill"/> adds a stand-in only where nothing is registered. Battle-long ones are
/// added when a test starts a battle without a level scene, as the battle's start asks for them.
/// </summary>
public class StandInPorts : DispatchProxy
{
    private static readonly MethodInfo s_set = typeof(WorldServices).GetMethod(nameof(WorldServices.Set))!;

    public static void Fill(WorldServices services, PortLife life = PortLife.Run)
    {
        foreach (var port in PortCheck.Declared)
        {
            if (PortCheck.LifeOf(port) == life && !services.Has(port))
                s_set.MakeGenericMethod(port).Invoke(services, [Create(port, typeof(StandInPorts))]);
        }
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => Empty(targetMethod?.ReturnType);

    private static object? Empty(Type? type)
    {
        if (type is null || type == typeof(void))
            return null;
        if (type.IsValueType)
            return Activator.CreateInstance(type);
        // A read-only list or sequence answers empty; a concrete list keeps "none" (a chapter's levels: no chapter).
        if (type.IsInterface && type.IsGenericType && type.GetGenericArguments() is [var item]
            && type.IsAssignableFrom(item.MakeArrayType()))
            return Array.CreateInstance(item, 0);
        return null;
    }
}
