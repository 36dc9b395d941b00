/*
 * Works out by reflection which frame callbacks a component type overrides and keeps the answer
 * per type. World reads the flags to place a component in its quit and end-of-frame lists at
 * creation, and in its update lists after start.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Koralt.Engine.Scene;

/// <summary>Which per-frame callbacks a component type overrides, worked out once per type.</summary>
[Flags]
internal enum CallbackKinds
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    EndOfFrame = 8,
    Quit = 16,
}

internal static class CallbackTable
{
    private static readonly ConcurrentDictionary<Type, CallbackKinds> s_cache = new();

    public static CallbackKinds Of(Type type) => s_cache.GetOrAdd(type, Compute);

    private static CallbackKinds Compute(Type type)
    {
        var kinds = CallbackKinds.None;
        if (Overrides(type, nameof(Component.OnUpdate))) kinds |= CallbackKinds.Update;
        if (Overrides(type, nameof(Component.OnLateUpdate))) kinds |= CallbackKinds.LateUpdate;
        if (Overrides(type, nameof(Component.OnFixedUpdate))) kinds |= CallbackKinds.FixedUpdate;
        if (Overrides(type, nameof(Component.OnEndOfFrame))) kinds |= CallbackKinds.EndOfFrame;
        if (Overrides(type, nameof(Component.OnQuit))) kinds |= CallbackKinds.Quit;
        return kinds;
    }

    private static bool Overrides(Type type, string method)
    {
        // GetMethod returns the most derived version, so a DeclaringType of Component means the
        // base's empty body is still in place. A type overriding just OnUpdate and OnQuit gets 1 |
        // 16 = 17.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
