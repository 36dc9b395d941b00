using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using Koralt.Battle;

namespace Koralt.Scripting;

/// <summary>
/// Finds a level script's scene-item hooks by the item's object name: N + "_OnAttack", "_OnIdle",
/// "_OnTouch" and "_OnPickUp", public or not, on the script's class or any base class. The scene
/// item binds what it finds once, at the battle start, as a delegate.
/// </summary>
public static class ScriptHooks
{
    private const BindingFlags Instance = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private static readonly Type[] s_attack = [typeof(int), typeof(int), typeof(int)];
    private static readonly Type[] s_idle = [typeof(int)];
    private static readonly Type[] s_touch = [typeof(int), typeof(int)];

    /// <summary>(item id, attacker id, damage); the result, when the method has one, is not used.</summary>
    public static Action<int, int, int>? OnAttack(ILevelScript? script, string itemName) =>
        Bind<Action<int, int, int>>(script, itemName + "_OnAttack", s_attack);

    /// <summary>(item id), every logic frame.</summary>
    public static Action<int>? OnIdle(ILevelScript? script, string itemName) =>
        Bind<Action<int>>(script, itemName + "_OnIdle", s_idle);

    /// <summary>(0, unit id) when a unit touches an item that carries no item record.</summary>
    public static Action<int, int>? OnTouch(ILevelScript? script, string itemName) =>
        Bind<Action<int, int>>(script, itemName + "_OnTouch", s_touch);

    public static Action? OnPickUp(ILevelScript? script, string itemName) =>
        Bind<Action>(script, itemName + "_OnPickUp", Type.EmptyTypes);

    private static T? Bind<T>(ILevelScript? script, string name, Type[] signature) where T : Delegate
    {
        if (script is null)
            return null;
        for (var t = script.GetType(); t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, Instance, signature);
            if (m is null)
                continue;
            if (m.ReturnType == typeof(void))
                return (T)m.CreateDelegate(typeof(T), script);
            // A hook that answers a value: the answer is dropped.
            return Drop<T>(m, script);
        }
        return null;
    }

    /// <summary>
    /// Binds a hook that answers a value as a typed delegate once, and drops the answer around it:
    /// a call of the hook never goes through reflection.
    /// </summary>
    private static T Drop<T>(MethodInfo m, object target) where T : Delegate
    {
        var parameters = m.GetParameters();
        var types = new Type[parameters.Length + 1];
        for (var i = 0; i < parameters.Length; i++)
            types[i] = parameters[i].ParameterType;
        types[^1] = m.ReturnType;
        var hook = m.CreateDelegate(Expression.GetFuncType(types), target);
        var wrap = typeof(ScriptHooks).GetMethod("Drop" + parameters.Length.ToString(CultureInfo.InvariantCulture), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(m.ReturnType);
        return (T)wrap.Invoke(null, [hook])!;
    }

    private static Action Drop0<TResult>(Func<TResult> hook) => () => hook();

    private static Action<int> Drop1<TResult>(Func<int, TResult> hook) => a => hook(a);

    private static Action<int, int> Drop2<TResult>(Func<int, int, TResult> hook) => (a, b) => hook(a, b);

    private static Action<int, int, int> Drop3<TResult>(Func<int, int, int, TResult> hook) => (a, b, c) => hook(a, b, c);
}
