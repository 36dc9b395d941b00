/*
 * Answers a level script's questions about items, scene objects, waypoints and departed units from
 * dictionaries that the test fills. Items are found by exact name or by id, and departed units
 * come from the shared ScriptRegistry. Each effect played is kept as "file@item", which tests
 * search by its beginning or end.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Scripting;

namespace Koralt.Tests.Scripting;

/// <summary>The level's items and scene tree standing in for the real ones; effects played are recorded.</summary>
public sealed class ScriptWorld(ScriptRegistry registry) : IScriptWorld
{
    /// <summary>
    /// Unit ids count up from 0, so starting items at 1000 keeps the two apart.
    /// </summary>
    private const int FirstItemId = 1000;

    public Dictionary<string, ScriptItem> Items { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, Vector3> Objects { get; } = new(StringComparer.Ordinal);
    public List<string> Effects { get; } = [];
    public int Waypoints { get; set; } = 100;

    public ScriptItem AddItem(string name)
    {
        // The first item gets 1000, the next 1001. The id comes from the number of names held, so
        // add each name once.
        var item = new ScriptItem(FirstItemId + Items.Count, name);
        Items[name] = item;
        return item;
    }

    public int FindDeparted(string name)
    {
        foreach (var u in registry.Departed)
        {
            if (u.DisplayName == name)
                return u.InstanceId;
        }
        return -1;
    }

    public void RemoveUnit(IKoraltUnit unit) => registry.Remove((ScriptUnit)unit);

    public ISceneItem? FindItem(string name) => Items.TryGetValue(name, out var i) ? i : null;

    public ISceneItem? FindItem(int id)
    {
        foreach (var i in Items.Values)
        {
            if (i.Id == id)
                return i;
        }
        return null;
    }

    public Vector3? FindSceneObject(string name) => Objects.TryGetValue(name, out var p) ? p : null;

    public bool PlayEffect(ISceneItem item, string effectFile, bool loop)
    {
        Effects.Add(effectFile + "@" + item.Name);
        return true;
    }

    public bool PlayEffect(string objectName, string effectFile, bool loop)
    {
        // An unknown name plays nothing and answers false, and no effect is recorded.
        if (!Items.ContainsKey(objectName))
            return false;
        Effects.Add(effectFile + "@" + objectName);
        return true;
    }

    public ScriptSnow? Snow { get; set; }

    public ISnowParticles? FindSnow() => Snow;

    /// <summary>
    /// With 100 waypoints, index 99 gives (990, 0, 0) and index 100 gives null.
    /// </summary>
    public Vector3? Waypoint(int index) => index < Waypoints ? new Vector3(index * ScriptWayPoints.Spacing, 0f, 0f) : null;
}
