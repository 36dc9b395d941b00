using Koralt.Battle.Items;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Battle;

/// <summary>The game API's scene items: look-ups by number and object name, their features, and effects on them.</summary>
public sealed partial class Vorn
{
    /// <summary>The registered item with that number, or none; a destroyed one counts as missing.</summary>
    public static SceneItemAgent? GetSceneItem(int id)
    {
        var items = KoraltManager.Ins.SceneItems;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is SceneItemAgent s && s.InstanceId == id)
                return s.Alive() ? s : null;
        }
        return null;
    }

    /// <summary>The first registered item whose object is named exactly so, or none.</summary>
    public static SceneItemAgent? GetSceneItem(string name)
    {
        var items = KoraltManager.Ins.SceneItems;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is SceneItemAgent s && s.Alive() && string.Equals(s.GameObject.Name, name, StringComparison.Ordinal))
                return s;
        }
        return null;
    }

    public static int GetSceneItem(string name, string feature) => GetSceneItem(name)?.GetSceneItem(feature) ?? -1;

    public static int GetSceneItem(int id, string feature) => GetSceneItem(id)?.GetSceneItem(feature) ?? -1;

    public static void SetSceneItem(string name, string features, int value1) => Named(name)?.SetSceneItem(features, value1);

    public static void SetSceneItem(string name, string feature, string value) => Named(name)?.SetSceneItem(feature, value);

    public static void SetSceneItem(string name, string features, string sub_features, int value) =>
        Named(name)?.SetSceneItem(features, sub_features, value);

    public static void SetSceneItem(string name, string features, int value1, int value2) =>
        Named(name)?.SetSceneItem(features, value1, value2);

    public static void SetSceneItem(int id, string feature, string value) => GetSceneItem(id)?.SetSceneItem(feature, value);

    public static void SetSceneItem(int id, string features, string sub_feature, int value) =>
        GetSceneItem(id)?.SetSceneItem(features, sub_feature, value);

    public static void SetSceneItem(int id, string features, int value1, int value2) =>
        GetSceneItem(id)?.SetSceneItem(features, value1, value2);

    /// <summary>Plays an effect on the active scene item with that number.</summary>
    public static void CreateEffect(int id, string effect, bool loop)
    {
        var items = KoraltManager.Ins.SceneItems;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is SceneItemAgent s && s.InstanceId == id && s.Alive() && s.GameObject.ActiveInHierarchy)
            {
                PlayOn(s.GameObject, effect, loop);
                return;
            }
        }
    }

    /// <summary>The item the registry files under that name (its name table first, then the object names).</summary>
    internal static SceneItemAgent? Named(string name) => KoraltManager.Ins.FindSceneItem(name) is SceneItemAgent s && s.Alive() ? s : null;
}
