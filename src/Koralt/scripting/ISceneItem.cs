namespace Koralt.Scripting;

/// <summary>One interactive scene item as the script interface drives it (features, handlers).</summary>
public interface ISceneItem
{
    /// <summary>The instance id in the unit and item registry.</summary>
    int Id { get; }

    /// <summary>The item's object name in the level's scene description.</summary>
    string Name { get; }

    bool Active { get; }

    void SetSceneItem(string feature, int value);

    void SetSceneItem(string feature, string text);

    void SetSceneItem(string feature, string subFeature, int value);

    void SetSceneItem(string feature, int first, int second);

    /// <summary>"pose", "state" or "index"; -1 otherwise.</summary>
    int GetSceneItem(string feature);

    /// <summary>Binds the hit handler (item id, item index, damage) and idle handler (item id, item index).</summary>
    void OnAttack(Func<int, int, int, int>? hit, Action<int, int>? idle);
}
