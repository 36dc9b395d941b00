using System.Globalization;
using System.Numerics;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Units;

/// <summary>
/// The visible body of a unit: skin, bones and dummies from the model's files, the model's animation, and
/// the hurt boxes of the box table on named bones.
/// </summary>
public sealed class CharacterLoader
{
    public const string BoxTableName = "boxdef2";
    public const string PlayerLayer = "Player";

    public SkinnedMeshRenderer? render;
    public readonly List<Transform> bo = [];
    public readonly List<Transform> dummy = [];
    public GameObject? Skin;
    public Transform? rootBone;
    public Vector3 RootPos;
    public Quaternion RootQuat = Quaternion.Identity;
    public Transform? Target;
    public ActionManager? posMng;
    private KoraltUnit? Owner;
    private IUnitData? _data;

    public object? sfxEffect { get; set; }
    public KoraltUnit? mOwner => Owner;

    /// <summary>The model actually built: a model without files is built as model 0.</summary>
    public int ModelId { get; private set; }

    /// <summary>Builds the body of model <paramref name="id"/> on the unit transform <paramref name="Tri"/>.</summary>
    public void LoadCharactor(int id, Transform Tri)
    {
        Target = Tri;
        Owner = Tri.GameObject.GetComponent<KoraltUnit>();
        posMng = Owner?.ActionMgr;
        ModelId = id;
        var ctx = _data = Tri.GameObject.World!.Services.Require<IUnitData>();
        var body = ctx.BuildBody(id, Owner?.Camp ?? EUnitCamp.EUC_FRIEND, Tri);
        if (body is null && id != 0)
        {
            EngineLog.Error("model " + id.ToString(CultureInfo.InvariantCulture) + " has no skin or skeleton; it is built as model 0");
            ModelId = 0;
            body = ctx.BuildBody(0, Owner?.Camp ?? EUnitCamp.EUC_FRIEND, Tri);
        }
        if (body is null)
        {
            Skin = new GameObject("Skin", Tri.GameObject.World);
            Skin.Transform.SetParent(Tri, false);
            return;
        }
        Skin = body.Skin;
        render = body.Renderer;
        var layer = Layers.ToLayer(PlayerLayer);
        if (layer >= 0)
            Skin.Layer = layer;
        bo.AddRange(body.Bones);
        dummy.AddRange(body.Dummies);
        rootBone = body.RootBone;
        if (rootBone is not null)
        {
            RootPos = rootBone.LocalPosition;
            RootQuat = rootBone.LocalRotation;
        }
        ctx.LoadCharacterAnimation(ModelId);
        LoadBoxDef(ModelId);
    }

    /// <summary>Gives the bones their hurt boxes from the box table; <paramref name="idx"/> is not used.</summary>
    public void LoadBoxDef(int idx)
    {
        _ = idx;
        if (_data?.LoadPackagedBytes(BoxTableName) is not { } bytes)
            return;
        var defs = BoxTableReader.Read(bytes);
        if (defs is null)
        {
            EngineLog.Error("the box table \"" + BoxTableName + "\" is damaged; the body has no hurt boxes");
            return;
        }
        foreach (var bone in bo)
        {
            foreach (var def in defs)
            {
                if (!string.Equals(def.name, bone.GameObject.Name, StringComparison.Ordinal))
                    continue;
                var box = bone.GameObject.AddComponent<BoxCollider>();
                box.Center = def.center;
                box.Size = def.size;
                box.IsTrigger = true;
                box.Enabled = true;
                Owner?.HurtList.Add(box);
            }
        }
    }

    /// <summary>Destroys the built body: the object above the root bone and the skin.</summary>
    public void Unload()
    {
        var world = Target?.GameObject.World;
        if (rootBone?.Parent is { } top && top != Target)
            world?.Destroy(top.GameObject);
        else if (rootBone is not null)
            world?.Destroy(rootBone.GameObject);
        if (Skin is not null)
            world?.Destroy(Skin);
        bo.Clear();
        dummy.Clear();
    }
}
