/*
 * Starts scene items for a battle and applies the named features set on them afterwards. StartAll
 * hands the level script to OnStart, which binds the hooks found under the object's name and then
 * shapes the colliders. The SetSceneItem overloads store tags and switches in the item's property
 * bags or drive its model player, and an attribute such as "collision" or "active" also takes
 * effect at once. GetSceneItem reads values back as numbers.
 */
using System.Globalization;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Scripting;

namespace Koralt.Battle.Items;

public sealed partial class SceneItemAgent
{
    public const string Machine = "machine";

    /// <summary>Starts every registered item, in registry order, for the battle that begins.</summary>
    public static void StartAll(ILevelScript? script)
    {
        var items = Koralt.Units.KoraltManager.Ins.SceneItems;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is SceneItemAgent s && s.Alive())
                s.OnStart(script);
        }
    }

    /// <summary>Starts the item for a battle: bobbing unless it is a machine or a billboard, the script's hooks, the colliders.</summary>
    public void OnStart(ILevelScript? script)
    {
        // Taken from the present height, so an item at y 10 gets 12; a second start measures again
        // from wherever the item then is.
        initializeY = Transform.Position.Y + BobLift;
        // Only the presence of the tag counts, not its number, and it must be set before the
        // start: tagging later does not clear animate here.
        if (!property.names.ContainsKey(Machine) && !billBoard)
        {
            curve ??= BobCurve.Default();
            animate = true;
        }
        if (script is not null)
        {
            var name = GameObject.Name;
            MethodOnAttack = ScriptHooks.OnAttack(script, name);
            MethodOnIdle = ScriptHooks.OnIdle(script, name);
            OnTouch = ScriptHooks.OnTouch(script, name);
            OnPickUp = ScriptHooks.OnPickUp(script, name);
        }
        // Must follow the binding above, because RefreshCollision treats an item with an attack
        // handler as a prop and one without as a possible pickup.
        RefreshCollision();
    }

    /// <summary>The level script binds its hit handler (item id, index, damage) and idle handler (item id, index).</summary>
    public void OnAttack(Func<int, int, int, int>? act, Action<int, int>? idle)
    {
        // Null unbinds a handler. Both are stored before RefreshCollision, which picks its branch
        // by whether an attack handler is bound.
        OnAttackCallBack = act;
        OnIdle = idle;
        RefreshCollision();
        Index = NameIndex(GameObject.Name);
        Utility.SetObjectLayer(GameObject, LayerManager.Trigger);
    }

    /// <summary>The number in the last two characters of a name; 0 when they are no number.</summary>
    public static int NameIndex(string name)
    {
        const int Digits = 2;
        if (name.Length < Digits)
            return 0;
        // "D_BBox07" gives 7, but "Box7" gives 0 because "x7" does not parse. A sign is accepted,
        // so a name ending in "-5" gives -5.
        return int.TryParse(name.AsSpan(name.Length - Digits), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    public void SetSceneItem(string features, int value)
    {
        if (features == "frame")
        {
            if (player.Alive())
                player.currentFrame = value;
            return;
        }
        EngineLog.Error("setSceneItem:" + features + " v1:" + value.ToString(CultureInfo.InvariantCulture));
    }

    public void SetSceneItem(string features, string value)
    {
        if (features == "name")
            property.names[value] = 1;
    }

    public void SetSceneItem(string features, string sub_features, int value)
    {
        if (features == "name")
        {
            property.names[sub_features] = value;
            return;
        }
        if (features != "attribute")
            return;
        // Stored before the switch acts, so a later "damage" can look up the "collision" value
        // left here.
        property.attribute[sub_features] = value;
        switch (sub_features)
        {
            case "damage":
                // An item whose collision is switched on stays solid; a missing or 0 entry lets
                // damage turn its colliders into triggers. Setting damage back to 0 does not undo
                // that.
                if (value == 1 && (!property.attribute.TryGetValue("collision", out var c) || c == 0))
                    MakeTriggers();
                break;
            case "collision":
                SetCollision(value == 1);
                break;
            case "active":
                SetActive(value);
                break;
            case "interactive":
                foreach (var col in CollidersUnder(GameObject, includeInactive: false))
                    col.Enabled = value != 0;
                // Runs only after the loop has ended, since RefreshCollision refills the same
                // reused collider list that the loop walks.
                if (value == 1 && HasAttackHandler)
                    RefreshCollision();
                break;
        }
    }

    public void SetSceneItem(string features, int value1, int value2)
    {
        if (features == "pose")
        {
            if (player.Alive())
                player.ChangePose(value1, value2);
            return;
        }
        EngineLog.Error("setSceneItem:" + features + " v1:" + value1.ToString(CultureInfo.InvariantCulture)
            + " v2:" + value2.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The pose and state need a living player and give -1 without one, as does an unknown feature;
    /// the index needs no player.
    /// </summary>
    public int GetSceneItem(string feature) => feature switch
    {
        "pose" => player.Alive() ? player.currentPosIdx : -1,
        "state" => player.Alive() ? player.state : -1,
        "index" => InstanceId,
        _ => -1,
    };

    /// <summary>Every active collider on, convex where it is a mesh, and a trigger: the item hurts by touch.</summary>
    private void MakeTriggers()
    {
        foreach (var c in CollidersUnder(GameObject, includeInactive: false))
        {
            c.Enabled = true;
            if (c is MeshCollider mesh)
                mesh.Convex = true;
            c.IsTrigger = true;
        }
    }

    private void SetActive(int value)
    {
        var on = value != 0;
        GameObject.SetActive(on);
        if (RootAlive)
            root.GameObject.SetActive(on);
        if (!on)
        {
            // These colliders are destroyed, not disabled, so switching the item on again does not
            // bring them back. The list is emptied afterwards so that HasCollision reports none.
            foreach (var c in collisions)
            {
                if (c.Alive())
                    World?.DestroyImmediate(c);
            }
            collisions.Clear();
            // With an idle handler bound, switching off removes the whole object instead of only
            // hiding it.
            if (HasIdleHandler)
                World?.Destroy(GameObject);
        }
        if (Refresh)
            OnRefresh();
    }
}
