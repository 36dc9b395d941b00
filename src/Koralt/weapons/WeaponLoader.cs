/*
 * Builds and holds the models in a unit's two hands. Init makes a holder per hand and has to run
 * first, since models are hung under LP and RP. EquipWeapon then looks up the item and weapon
 * rows, builds a model per named hand through BuildHand, collects damage boxes and trails on the
 * way, and finally adds the hit boxes and applies the stealth alpha. A null owner marks a preview:
 * trails are dropped and stealth is skipped.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Core.Ports;
using Koralt.Engine;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Weapons;

/// <summary>
/// The weapon a unit carries: the models in its hands, their damage boxes with a hit box each, and
/// the swing trails along the blades. Also serves the weapon browser's preview.
/// </summary>
public sealed partial class WeaponLoader : Component
{
    public const string LeftHolder = "WeaponL_TPos";
    public const string RightHolder = "WeaponR_TPos";
    public const string NoBoxError = "新增武器上找不到碰撞盒[除了暗器火枪飞轮外都应该有碰撞盒]";
    public const string EquipTwiceError = "if you want equip you must call unequip first if the weapon exist";
    public const string NoMuzzleError = "gun muzzle asked of a unit without a right-hand model";
    public const float StealthAlpha = 0.2f;
    public const float TrailAlpha = 0.5f;
    public const float OpenTrailLife = 0.8f;

    private static readonly Vector3 PreviewAngles = new(90f, 180f, 0f);

    public readonly List<WeaponTrail> trail = [];
    public InventoryItem? Weapon;
    public IKoraltUnit? owner;
    public Transform? LP;
    public Transform? RP;
    public Transform? L;
    public Transform? R;
    private GameObject? d_wpnRS;
    public readonly List<BoxCollider> weaponDamage = [];
    /// <summary>
    /// Runs parallel to weaponDamage: entry i is the hit box of damage box i. UnEquipWeapon clears
    /// both lists together to keep them aligned.
    /// </summary>
    public readonly List<FightBox> fbs = [];
    public int PoseType;
    public Transform? LParent;
    public Transform? RParent;
    public InventoryItem? weaponModel;
    public Color dragC;

    private IWeaponRows? _rows;
    private IWeaponObjects? _objects;

    protected override void OnCreate()
    {
        // Either port may be missing. Without rows Equip logs an error and stops for a weapon
        // item; without objects BuildHand goes straight to the model files.
        _rows = PortLookup.Of<IWeaponRows>(GameObject);
        _objects = PortLookup.Of<IWeaponObjects>(GameObject);
    }

    public void Init(IKoraltUnit unit)
    {
        // Setting the owner is what makes AddTrail keep trails and ApplyStealth act, so it has to
        // happen before the first equip.
        owner = unit;
        LP = MakeHolder(LeftHolder, unit.WeaponL, unit.GameObject.Layer);
        RP = MakeHolder(RightHolder, unit.WeaponR, unit.GameObject.Layer);
    }

    /// <summary>The preview set-up: holders under the template's anchors, the whole turned to face the viewer.</summary>
    public void Init()
    {
        // LParent and RParent have to be set beforehand; a missing one leaves its holder without a
        // parent and on layer 0. The owner stays null here.
        LP = MakeHolder(LeftHolder, LParent, LParent?.GameObject.Layer ?? 0);
        RP = MakeHolder(RightHolder, RParent, RParent?.GameObject.Layer ?? 0);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalEulerAngles = PreviewAngles;
    }

    private static Transform MakeHolder(string name, Transform? parent, int layer)
    {
        var holder = new GameObject(name) { Layer = layer };
        if (parent is not null)
            holder.Transform.SetParent(parent, keepWorld: true);
        // The local reset overrides whatever keepWorld preserved, so the holder sits exactly on
        // its parent's origin, unrotated.
        holder.Transform.LocalPosition = Vector3.Zero;
        holder.Transform.LocalRotation = Quaternion.Identity;
        holder.Transform.LocalScale = Vector3.One;
        return holder.Transform;
    }

    private static int Layer(bool modelLayer)
    {
        var layer = modelLayer ? LayerManager.RenderModel : LayerManager.Weapon;
        // A negative layer number counts as undefined and falls back to the default layer.
        return layer >= 0 ? layer : Layers.Default;
    }

    public void EquipWeapon(InventoryItem? item, bool ModelLayer)
    {
        // A null item and a weapon still in hand share one message, and neither changes the
        // current weapon. The stealth pass below runs in either case.
        if (item is null || Weapon is not null)
            EngineLog.Error(EquipTwiceError);
        else
            Equip(item, ModelLayer);
        ApplyStealth();
    }

    private void Equip(InventoryItem item, bool modelLayer)
    {
        var info = item.Info();
        if (info is null)
        {
            EngineLog.Error("weapon item without item row: " + item.Idx);
            // Leaving before Weapon is assigned keeps the slot empty, so a later equip is still
            // accepted.
            return;
        }
        if (info.MainType == ItemData.MainTypeWeapon)
        {
            var row = _rows?.Find(info.UnitId);
            if (row is null)
            {
                EngineLog.Error("weapon item without weapon row: " + item.Idx + " unit " + info.UnitId);
                return;
            }
            PoseType = item.WeaponPos;
            // The carry position picks the pair of model names: position 1 takes PosAWL and
            // PosAWR. A position outside 0 to 2 gives no names, so no model is built, yet the item
            // still becomes the current weapon.
            var (left, right) = PoseType switch
            {
                0 => (row.WeaponL, row.WeaponR),
                1 => (row.PosAWL, row.PosAWR),
                2 => (row.PosBWL, row.PosBWR),
                _ => (null, null),
            };
            if (!string.IsNullOrEmpty(left))
                L = BuildHand(left, L, LP, "d_wpnLS", "d_wpnLE", row.TextureL, rightHand: false, modelLayer);
            if (!string.IsNullOrEmpty(right))
                R = BuildHand(right, R, RP, "d_wpnRS", "d_wpnRE", row.TextureR, rightHand: true, modelLayer);
        }
        // An item of another main type also gets here, without models. Hit boxes come last because
        // InitHitBox makes one pass over weaponDamage, which by now holds the boxes of both hands.
        Weapon = item;
        InitHitBox();
    }

    private Transform? BuildHand(string model, Transform? current, Transform? holder, string start, string end, string? texture, bool rightHand, bool modelLayer)
    {
        var layer = Layer(modelLayer);
        // A template instance is preferred; when there is none, as in a world whose port returns
        // null, the model is built from its files further down.
        var instance = _objects?.Instantiate(model);
        if (instance is not null)
        {
            if (current is not null)
                GameObject.DestroyImmediate(current.GameObject);
            instance.Layer = layer;
            if (holder is not null)
                instance.Transform.SetParent(holder, keepWorld: true);
            instance.Transform.LocalPosition = Vector3.Zero;
            // This quaternion is a half turn about the Y axis. Models built from files get no such
            // turn.
            instance.Transform.LocalRotation = new Quaternion(0f, 1f, 0f, 0f);
            instance.Transform.LocalScale = Vector3.One;
            instance.Name = model;
            AddTrail(instance, start, end);
            var box = instance.GetComponentInChildren<BoxCollider>();
            if (box is not null)
            {
                // The box starts closed and does nothing until ChangeAttack opens it for an
                // attack.
                box.Enabled = false;
                box.IsTrigger = true;
                box.GameObject.Layer = layer;
                weaponDamage.Add(box);
            }
            else
                EngineLog.Error(NoBoxError);
            return instance.Transform;
        }
        var des = DesLoader.Ins.Load(model);
        ModelFile? file = GMCLoader.Ins.Load(model);
        // The second format is tried only if the first yields nothing. If both fail, the model
        // already in the hand stays.
        file ??= GMBLoader.Ins.Load(model);
        if (file is null)
            return current;
        GenerateWeaponModel(model, file, des, rightHand, 1f, texture ?? string.Empty, modelLayer);
        // GenerateWeaponModel has already stored its result in R or L, so returning that field
        // lets the caller's assignment write the same value back.
        return rightHand ? R : L;
    }

    /// <summary>Adds a trail anchored on the two dummies; kept for a unit, dropped in a preview.</summary>
    private void AddTrail(GameObject root, string start, string end)
    {
        var t = root.AddComponent<WeaponTrail>();
        if (NodeHelper.Find(start, root) is { } s)
            t.AddTransform(s.Transform);
        if (NodeHelper.Find(end, root) is { } e)
            t.AddTransform(e.Transform);
        // The anchors had to be added before this point, because the trail's Init copies them into
        // the array it samples from. A trail with fewer than two anchors draws nothing.
        if (owner is not null)
        {
            t.Init(owner);
            trail.Add(t);
        }
        else
            GameObject.DestroyImmediate(t);
    }

    /// <summary>Builds one hand's model from the older game's files.</summary>
    public void GenerateWeaponModel(string DesFile, ModelFile fModel, DesFile fIns, bool rightHand, float scale, string textureOverrite, bool ModelLayer)
    {
        if (string.IsNullOrEmpty(DesFile))
            return;
        var existing = rightHand ? R : L;
        if (existing is not null)
            GameObject.DestroyImmediate(existing.GameObject);
        var holder = rightHand ? RP : LP;
        if (holder is null)
            return;
        // WeaponComponent makes the builder turn damage boxes into triggers, and passing
        // weaponDamage lets it add them straight to this list, as BuildHand does for template
        // instances.
        var root = WeaponModelBuilder.Build(DesFile, fModel, fIns, new ModelBuildOptions
        {
            Parent = holder,
            Layer = Layer(ModelLayer),
            Scale = scale,
            TextureOverride = textureOverrite,
            WeaponComponent = true,
            DamageBoxes = weaponDamage,
        });
        if (root is null)
            return;
        if (rightHand)
            R = root.Transform;
        else
            L = root.Transform;
        AddTrail(root, rightHand ? "d_wpnRS" : "d_wpnLS", rightHand ? "d_wpnRE" : "d_wpnLE");
    }

    private void ApplyStealth()
    {
        if (owner is null)
            return;
        // Stealth is read at this moment only, so a later change shows on the weapon once
        // EquipWeapon runs again.
        var alpha = owner.Stealth ? StealthAlpha : 1f;
        var renderers = new List<MeshRenderer>();
        if (LP is not null)
            LP.GameObject.GetComponentsInChildren(renderers);
        if (RP is not null)
            RP.GameObject.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            // Disabled renderers, such as the hidden meshes of damage boxes, are passed over.
            if (!r.IsActiveAndEnabled)
                continue;
            foreach (var m in r.Materials)
                m.SetFloat("_Alpha", alpha);
        }
    }
}
