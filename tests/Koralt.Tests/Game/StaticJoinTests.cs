using System.Reflection;
using Koralt.Core.Ports;
using Xunit;

namespace Koralt.Tests.Game;

/// <summary>
/// Folders meet through ports in the world's services. A settable static that holds a delegate, an
/// interface or an overridable class is a hidden join: another folder fills it, a test resets it,
/// and a slot nobody fills is skipped without a word.
/// </summary>
public sealed class StaticJoinTests
{
    // Types whose slots are still being turned into ports; the list only shrinks.
    private static readonly HashSet<string> s_stillToPort =
    [
    ];

    [Fact]
    public void No_static_slot_joins_two_folders()
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var t in typeof(PortCheck).Assembly.GetTypes())
        {
            if (s_stillToPort.Contains(t.FullName!))
                continue;
            foreach (var slot in Slots(t))
                found.Add(t.FullName + "." + slot);
        }
        Assert.True(found.Count == 0, "static join slots:\n" + string.Join("\n", found));
    }

    [Fact]
    public void Every_type_still_listed_has_slots_left()
    {
        var types = typeof(PortCheck).Assembly.GetTypes().ToDictionary(static t => t.FullName!);
        var done = s_stillToPort.Where(n => !types.TryGetValue(n, out var t) || !Slots(t).Any()).ToList();
        Assert.True(done.Count == 0, "no slots left, take off the list:\n" + string.Join("\n", done));
    }

    private static IEnumerable<string> Slots(Type t)
    {
        const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var p in t.GetProperties(Static))
        {
            if (p.SetMethod is { } set && !set.IsPrivate && IsJoinType(p.PropertyType))
                yield return p.Name;
        }
        foreach (var f in t.GetFields(Static))
        {
            if (!f.IsInitOnly && !f.IsLiteral && !f.IsPrivate && !f.Name.Contains('<') && IsJoinType(f.FieldType))
                yield return f.Name;
        }
    }

    private static bool IsJoinType(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (typeof(Delegate).IsAssignableFrom(type) || type.IsInterface)
            return true;
        return type.IsClass && !type.IsSealed && type != typeof(object)
            && type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Any(static m => m.IsVirtual && !m.IsFinal && m.DeclaringType != typeof(object));
    }
}
