using System.Globalization;
using Koralt.Battle;

namespace Koralt.Scripting;

public partial class ScriptBase
{
    private const string EffectExtension = ".ef";

    // Without a world of its own (tests install one) the script reaches the level's items through the game API.
    private static ISceneItem? Item(string name) => Found(World is { } w ? w.FindItem(name) : Vorn.Named(name), name);

    private static ISceneItem? Item(int id) => id < 0 ? null : World is { } w ? w.FindItem(id) : Vorn.GetSceneItem(id);

    /// <summary>The first item whose object is named exactly so (the registry's name table is not asked).</summary>
    private static ISceneItem? ItemByObjectName(string name) => Found(World is { } w ? w.FindItem(name) : Vorn.GetSceneItem(name), name);

    private static ISceneItem? Found(ISceneItem? item, string name)
    {
        if (item is null)
            ScriptLookups.MissedItem(Misses, name);
        return item;
    }

    public static void SetSceneItem(string a, string b, int c) => Item(a)?.SetSceneItem(b, c);

    public static void SetSceneItem(int a, string b, string c) => Item(a)?.SetSceneItem(b, c);

    // Tagging a mechanism that the map leaves out is harmless, so it is not a miss worth naming.
    public static void SetSceneItem(string a, string b, string c) =>
        (b == "name" ? (World is { } w ? w.FindItem(a) : Vorn.Named(a)) : Item(a))?.SetSceneItem(b, c);

    public static void SetSceneItem(string a, string b, string c, int d) => Item(a)?.SetSceneItem(b, c, d);

    public static void SetSceneItem(string name, string features, int value1, int value2) => Item(name)?.SetSceneItem(features, value1, value2);

    public static void SetSceneItem(int id, string features, string sub_feature, int value) => Item(id)?.SetSceneItem(features, sub_feature, value);

    public static void SetSceneItem(int id, string features, int value1, int value2) => Item(id)?.SetSceneItem(features, value1, value2);

    public static void SetSceneItem(int id, Func<int, int, int, int>? hit, Action<int, int>? idle) => Item(id)?.OnAttack(hit, idle);

    public static void SetSceneItem(string name, Func<int, int, int, int>? hit, Action<int, int>? idle) => ItemByObjectName(name)?.OnAttack(hit, idle);

    public static int GetSceneItem(string name, string feature) => ItemByObjectName(name)?.GetSceneItem(feature) ?? -1;

    public static int GetSceneItem(int id, string feature) => Item(id)?.GetSceneItem(feature) ?? -1;

    /// <summary>Plays the effect once on the active scene item with that id.</summary>
    public static void CreateEffect(int target, string effect)
    {
        if (World is not { } world)
        {
            Vorn.CreateEffect(target, effect + EffectExtension, false);
            return;
        }
        if (Item(target) is { Active: true } item && !world.PlayEffect(item, effect + EffectExtension, false))
            ScriptLookups.MissedEffect(Misses, effect + EffectExtension);
    }

    public static void CreateEffect(string target, string effect, bool loop)
    {
        if (World is { } w)
        {
            if (!w.PlayEffect(target, effect + EffectExtension, loop))
                ScriptLookups.MissedEffect(Misses, target + ": " + effect + EffectExtension);
            return;
        }
        Vorn.CreateEffect(target, effect + EffectExtension, loop);
    }

    public static void CreateEffect(string target, string effect) => CreateEffect(target, effect, false);

    /// <summary>The prefix followed by the number in at least two digits.</summary>
    public static void MakeString(out string s, string b, int i) => s = b + i.ToString("D2", CultureInfo.InvariantCulture);

    public static void MakeStringEx(out string s, string b, int i) => MakeString(out s, b, i);

    /// <summary>The prefix and two-digit number as a value, for the scripts' own loops.</summary>
    protected static string Named(string prefix, int i) => prefix + i.ToString("D2", CultureInfo.InvariantCulture);
}
