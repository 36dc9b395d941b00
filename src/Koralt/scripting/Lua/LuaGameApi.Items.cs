using Koralt.Battle;

namespace Koralt.Scripting.Lua;

internal static partial class LuaGameApi
{
    /// <summary>Scene items, pickups and effects.</summary>
    private static Entry[] Items() =>
    [
        Fn("GetSceneItem", static c => GetSceneItem(c)),
        Act("SetSceneItem", static c => SetSceneItem(c)),
        Fn("GetPickupItem", static c => c.PushId(Vorn.GetPickupItem(c.Int(0))?.InstanceId)),
        Act("CreateEffect", static c =>
        {
            if (c.IsString(0))
                Vorn.CreateEffect(c.Text(0), c.Text(1), c.Bool(2));
            else
                Vorn.CreateEffect(c.Int(0), c.Text(1), c.Bool(2));
        }),
        Act("ShowLeaderSfx", static _ => Vorn.ShowLeaderSfx()),
    ];

    /// <summary>(id) or (name): the item's id, or nil; (id, feature) or (name, feature): the feature, -1 without the item.</summary>
    private static int GetSceneItem(LuaCall c)
    {
        if (c.Count < 2)
            return c.PushId(c.IsString(0) ? Vorn.GetSceneItem(c.Text(0))?.InstanceId : Vorn.GetSceneItem(c.Int(0))?.InstanceId);
        return c.Push(c.IsString(0) ? Vorn.GetSceneItem(c.Text(0), c.Text(1)) : Vorn.GetSceneItem(c.Int(0), c.Text(1)));
    }

    /// <summary>
    /// By name: (name, feature, number), (name, feature, text), (name, feature, sub, number) or
    /// (name, feature, number, number). By id the same but for the one-number form, which the game has not.
    /// </summary>
    private static void SetSceneItem(LuaCall c)
    {
        var feature = c.Text(1);
        var four = c.Count >= 4;
        if (c.IsString(0))
        {
            var name = c.Text(0);
            if (four && c.IsString(2))
                Vorn.SetSceneItem(name, feature, c.Text(2), c.Int(3));
            else if (four)
                Vorn.SetSceneItem(name, feature, c.Int(2), c.Int(3));
            else if (c.IsString(2))
                Vorn.SetSceneItem(name, feature, c.Text(2));
            else
                Vorn.SetSceneItem(name, feature, c.Int(2));
            return;
        }
        var id = c.Int(0);
        if (four && c.IsString(2))
            Vorn.SetSceneItem(id, feature, c.Text(2), c.Int(3));
        else if (four)
            Vorn.SetSceneItem(id, feature, c.Int(2), c.Int(3));
        else if (c.IsString(2))
            Vorn.SetSceneItem(id, feature, c.Text(2));
        else
            throw new ArgumentException("an item by id takes a text, a sub-feature and a number, or two numbers");
    }
}
