/*
 * Turns a model name into a working scene item. Load first binds an option record, or failing that
 * a weapon row, then builds the model under the root, applies the description's custom lines,
 * merges the pieces of some props and sets up the FMC player. The order matters: a record may
 * create the root, and the custom lines find their objects only in a built model. ApplyPost is a
 * separate step after Load, as in OnRefresh, and makes pickups takeable. What the lines say about
 * damage and collision is kept in property, where DamageValue and later lines read it.
 */
using System.Globalization;
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Battle.Items;

public sealed partial class SceneItemAgent
{
    /// <summary>
    /// Both the start of a described name and the key under which its number lands in
    /// property.names.
    /// </summary>
    private const string DamagePrefix = "damage";
    private const string PlanePrefix = "Plane";

    // Props whose pieces are merged into one mesh when they are built.
    private static readonly string[] s_mergedPrefixes = ["D_Item", "D_RJug", "D_itRJug", "D_BBox", "D_BBBox", "D_Box"];

    /// <summary>Binds the option record or weapon row of the model, builds the model and applies its description.</summary>
    public void Load(string? file)
    {
        if (string.IsNullOrEmpty(file))
            return;
        // An item that already has a record keeps it, so a refresh with the record's own model
        // does not search again.
        if (ItemInfo is null && FindRecord(file) is { } record)
        {
            /// <summary>
            /// The name asked for may be only the beginning of the record's model; the steps below
            /// need the full one.
            /// </summary>
            file = record.model;
            ApplyPrev(record);
        }
        // A weapon row counts only without a record, and a name that matches no row clears the
        // earlier one.
        if (ItemInfo is null)
            ItemInfoEx = WeaponItemOf(file);
        GameObject.Layer = LayerManager.Trigger;
        // ApplyPrev may have made the root while the item was still on its former layer, so the
        // layer is copied again.
        if (RootAlive)
            root.GameObject.Layer = GameObject.Layer;
        // Without a root no model is built, and the lines that look up an object below have no
        // effect.
        if (RootAlive)
            Utility.ShowKoraltObject(file, root);
        var des = DesLoader.Ins.Load(file);
        foreach (var item in des.SceneItems)
            LoadCustom(item.name, item.custom);
        // The prefix is tested on the object's name, not on the model's. The component check keeps
        // a repeated Load from adding a second merger.
        if (!IsUnmergedScene && StartsWithAny(GameObject.Name, s_mergedPrefixes))
        {
            var target = RootAlive ? root.GameObject : GameObject;
            if (target.GetComponent<CombineChildren>() is null)
                target.AddComponent<CombineChildren>().generateTriangleStrips = false;
        }
        if (FMCLoader.Ins.Load(file) is { } fmc)
        {
            player = GetComponent<FMCPlayer>() ?? AddComponent<FMCPlayer>();
            player.Init(file, fmc);
        }
        else
        {
            // A model without FMC data must not keep the player of the one loaded before.
            if (GetComponent<FMCPlayer>() is { } old)
                World?.Destroy(old);
            player = null;
        }
    }

    /// <summary>Adopts a record; weapons, items and flags get their own model root.</summary>
    public void ApplyPrev(Option op)
    {
        // A record bound earlier wins over the argument, and its type decides about the root.
        ItemInfo ??= op;
        if (ItemInfo.Type is Option.TypeWeapon or Option.TypeItem or Option.TypeFlag)
            root = NewRoot();
    }

    /// <summary>The model of a pickup or a lying weapon becomes takeable: its pieces' colliders turn into triggers.</summary>
    public void ApplyPost()
    {
        if (!RootAlive)
            return;
        var pickup = ItemInfo is not null
            ? ItemInfo.Type is Option.TypeWeapon or Option.TypeItem or Option.TypeFlag
            : ItemInfoEx is not null;
        if (!pickup)
            return;
        // Looks only at direct children of the root and one collider on each; a disabled collider
        // is left as it is.
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).GameObject.GetComponent<Collider>() is not { Enabled: true } c)
                continue;
            if (c is MeshCollider mesh)
                mesh.Convex = true;
            c.IsTrigger = true;
        }
    }

    /// <summary>Applies the custom lines of one object of a scene description; the object is looked up under the model root.</summary>
    public void LoadCustom(string na, List<string>? custom_feature)
    {
        if (custom_feature is null)
            return;
        foreach (var line in custom_feature)
        {
            var pieces = line.Split('=');
            // A line needs exactly one equals sign: "collision = 0" passes, "a=b=c" is skipped.
            if (pieces.Length != 2)
                continue;
            ApplyLine(na, pieces[0].Trim(' '), pieces[1].Trim(' '));
        }
    }

    /// <summary>
    /// Keys are case-sensitive and unknown ones are ignored. Lines act in file order, which counts
    /// for "collision", since it reads what "blockplayer" stored.
    /// </summary>
    private void ApplyLine(string na, string key, string value)
    {
        switch (key)
        {
            case "name":
                DescribedName(value);
                return;
            case "visible":
                if (Int(value) is { } shown && NamedChild(na) is { } v)
                    Show(v, shown == 1);
                return;
            case "collision":
                if (Int(value) is { } c && NamedChild(na) is { } target)
                    DescribedCollision(target, c);
                return;
            case "blockplayer":
                if (value == "no" && NamedChild(na) is { } passable)
                    PassThrough(na, passable);
                return;
            // Turns on for the whole item, whatever the value and whichever object carries the
            // line.
            case "billboard":
                if (GetComponent<LookAtCamara>() is null)
                    AddComponent<LookAtCamara>();
                billBoard = true;
                return;
        }
    }

    private void DescribedName(string value)
    {
        // The quotes are optional: "damage25" with or without them stores 25, while a bare
        // "damage" has no number and stores nothing.
        var quoted = value.Split('"', StringSplitOptions.RemoveEmptyEntries);
        if (quoted.Length == 0)
            return;
        var name = quoted[0].Trim(' ');
        if (name.StartsWith(DamagePrefix, StringComparison.Ordinal) && Int(name[DamagePrefix.Length..]) is { } n)
            property.names[DamagePrefix] = n;
    }

    /// <summary>The object's own mesh renderer, else the first among its active children.</summary>
    private static void Show(GameObject go, bool on)
    {
        var r = go.GetComponent<MeshRenderer>() ?? go.GetComponentInChildren<MeshRenderer>();
        if (r is not null)
            r.Enabled = on;
    }

    private void DescribedCollision(GameObject target, int v)
    {
        // Normally 0 makes a trigger and other values a solid collider. Once an object of the item
        // has had "blockplayer = no", 1 makes the trigger and 0 the solid one.
        var passable = property.attribute.TryGetValue("blockplayer", out var b) && b == 0;
        foreach (var c in CollidersUnder(target, includeInactive: true))
        {
            if (c is MeshCollider mesh)
            {
                mesh.Convex = v == 1;
                // The switch off and on ends in the state found, so a disabled mesh collider stays
                // disabled.
                var on = mesh.Enabled;
                mesh.Enabled = false;
                mesh.Enabled = on;
            }
            c.IsTrigger = v == 0;
            if (passable)
                c.IsTrigger = v == 1;
        }
        property.attribute["collision"] = v;
    }

    private void PassThrough(string na, GameObject target)
    {
        foreach (var c in CollidersUnder(target, includeInactive: true))
        {
            if (c is MeshCollider mesh)
            {
                // A plane loses its mesh collider altogether; colliders of other kinds on it still
                // become triggers below.
                if (na.StartsWith(PlanePrefix, StringComparison.Ordinal))
                {
                    World?.DestroyImmediate(mesh);
                    continue;
                }
                mesh.Convex = true;
            }
            c.IsTrigger = true;
            // Unlike DescribedCollision, this also switches on colliders that were disabled.
            c.Enabled = true;
        }
        property.attribute["blockplayer"] = 0;
    }

    private GameObject? NamedChild(string na) => RootAlive ? NodeHelper.Find(na, root.GameObject) : null;

    /// <summary>A child "root" on the item's layer, at the item's origin, tagged like the item.</summary>
    private Transform NewRoot()
    {
        // Leaves any earlier root alone: the caller stores the new one, and OnRefresh destroys the
        // old one first.
        var go = new GameObject(RootName, World) { Layer = GameObject.Layer, Tag = ItemTag };
        go.Transform.SetParent(Transform, keepWorld: false);
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        return go.Transform;
    }

    /// <summary>
    /// The first option record, all types in table order, whose model is the name (never "0") or begins
    /// with it, ignoring case.
    /// </summary>
    public static Option? FindRecord(string file)
    {
        // Both tests run on each record in turn, so table order decides: for "D_Box", an earlier
        // "D_Box01" wins over a later exact "D_Box".
        foreach (var byType in MenuResLoader.Ins.Info.Values)
        {
            foreach (var op in byType.Values)
            {
                if (op.model.Length == 0)
                    continue;
                if (op.model != "0" && string.Equals(op.model, file, StringComparison.OrdinalIgnoreCase))
                    return op;
                if (op.model.StartsWith(file, StringComparison.OrdinalIgnoreCase))
                    return op;
            }
        }
        return null;
    }

    /// <summary>The first weapon row of the Item table whose right-hand model is the name.</summary>
    private static ItemData? WeaponItemOf(string file)
    {
        foreach (var row in DataMgr.Ins.GetItemDatas())
        {
            // Case counts here, unlike in FindRecord, and a row without weapon data never matches.
            if (row.MainType == ItemData.MainTypeWeapon
                && string.Equals(DataMgr.Ins.GetWeaponData(row.UnitId)?.WeaponR, file, StringComparison.Ordinal))
            {
                return row;
            }
        }
        return null;
    }

    /// <summary>
    /// Created is asked first so that Ins is not touched without a battle; the answer is then false
    /// and merging stays allowed.
    /// </summary>
    private static bool IsUnmergedScene =>
        CombatData.Created && string.Equals(CombatData.Ins.GLevelItem?.Scene, UnmergedScene, StringComparison.Ordinal);

    private static bool StartsWithAny(string name, string[] prefixes)
    {
        foreach (var p in prefixes)
        {
            if (name.StartsWith(p, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Null for text that is no whole number, which lets callers skip the line and keep the present
    /// state.
    /// </summary>
    private static int? Int(string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;
}
