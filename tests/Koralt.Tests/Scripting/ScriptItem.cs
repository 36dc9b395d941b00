using Koralt.Scripting;

namespace Koralt.Tests.Scripting;

/// <summary>A scene item standing in for the real one: it keeps its attributes, pose and bound handlers.</summary>
public sealed class ScriptItem(int id, string name) : ISceneItem
{
    public int Id { get; } = id;
    public string Name { get; } = name;
    public bool Active => Attribute("active") != 0;
    public Dictionary<string, int> Attributes { get; } = new() { ["active"] = 1 };
    public List<string> Tags { get; } = [];
    public int Pose;

    /// <summary>The frame its pose was last started at.</summary>
    public int Frame;

    /// <summary>3 once a pose played once has reached its end; the test plays it to the end.</summary>
    public int State;
    public Func<int, int, int, int>? Hit;
    public Action<int, int>? Idle;

    /// <summary>The number in the last two characters of the name.</summary>
    public int Index => int.Parse(Name[^2..], System.Globalization.CultureInfo.InvariantCulture);

    public int Attribute(string key) => Attributes.TryGetValue(key, out var v) ? v : 0;

    public void SetSceneItem(string feature, int value)
    {
        if (feature == "frame")
            Frame = value;
    }
    public void SetSceneItem(string feature, string text) => Tags.Add(text);
    public void SetSceneItem(string feature, string subFeature, int value) => Attributes[subFeature] = value;
    public void SetSceneItem(string feature, int first, int second)
    {
        if (feature != "pose")
            return;
        Pose = first;
        State = 0;
    }

    public int GetSceneItem(string feature) => feature switch
    {
        "pose" => Pose,
        "state" => State,
        "index" => Id,
        _ => -1,
    };

    public void OnAttack(Func<int, int, int, int>? hit, Action<int, int>? idle)
    {
        Hit = hit;
        Idle = idle;
    }

    /// <summary>A blow lands on the item, as the scene item's hit handling calls it.</summary>
    public void TakeHit(int damage) => Hit?.Invoke(Id, Index, damage);

    /// <summary>One logic frame of the item.</summary>
    public void Tick() => Idle?.Invoke(Id, Index);
}
