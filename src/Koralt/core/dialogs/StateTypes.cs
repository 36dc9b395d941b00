using System.Reflection;

namespace Koralt.Core.Dialogs;

/// <summary>
/// Finds a dialog state class by its name anywhere in the game, so each subsystem defines its own
/// screens and the managers pick them up without a list to keep in step. Start-up only.
/// </summary>
internal static class StateTypes
{
    private static Dictionary<string, Type>? s_byName;

    public static T? Create<T>(string className, object[] args) where T : class
    {
        s_byName ??= Scan();
        if (!s_byName.TryGetValue(className, out var type) || !typeof(T).IsAssignableFrom(type))
            return null;
        return Activator.CreateInstance(type, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, null, args, null) as T;
    }

    private static Dictionary<string, Type> Scan()
    {
        var map = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var t in typeof(StateTypes).Assembly.GetTypes())
        {
            if (t.IsAbstract || t.IsGenericTypeDefinition || t.Namespace is null || !t.Namespace.StartsWith("Koralt", StringComparison.Ordinal))
                continue;
            if (typeof(BaseDialogState).IsAssignableFrom(t) || typeof(PersistState).IsAssignableFrom(t))
                map.TryAdd(t.Name, t);
        }
        return map;
    }
}
