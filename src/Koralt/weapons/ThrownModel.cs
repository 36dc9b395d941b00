/*
 * Builds the objects of thrown weapons. MakeProjectile supplies the flying object with its
 * behaviour component, and Load hangs the weapon's model under a mount, from a packaged template
 * if there is one and otherwise from model files through GenerateWeaponModel. Load hands back the
 * current model when it finds nothing to replace it with, so a caller can store the result either
 * way. FirstMeshObject and Root search an object's hierarchy for hit boxes and contacts.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Core.Ports;
using Koralt.Engine;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Weapons;

/// <summary>The model of a thrown weapon (dart, flying wheel): its right-hand model under the projectile's mount.</summary>
public static class ThrownModel
{
    /// <summary>
    /// A negative flight layer falls back to the default one, so objects get a usable layer number.
    /// </summary>
    private static int FlightLayer => LayerManager.Flight >= 0 ? LayerManager.Flight : Layers.Default;

    /// <summary>Builds the weapon's model under <paramref name="weaponRoot"/>; returns the model root, or <paramref name="current"/>.</summary>
    public static GameObject? Load(InventoryItem? weapon, Transform weaponRoot, GameObject? current, float scale)
    {
        var info = weapon?.Info();
        if (info is null || info.MainType != ItemData.MainTypeWeapon)
            return current;
        var row = PortLookup.Of<IWeaponRows>(weaponRoot.GameObject).Find(info.UnitId);
        var model = row?.WeaponR;
        if (string.IsNullOrEmpty(model))
            return current;
        var instance = PortLookup.Of<IWeaponObjects>(weaponRoot.GameObject).Instantiate(model);
        if (instance is not null)
        {
            // The old model goes only once its replacement exists; the early returns leave it in
            // place.
            if (current is not null)
                GameObject.DestroyImmediate(current);
            instance.Layer = FlightLayer;
            instance.Transform.SetParent(weaponRoot, keepWorld: false);
            instance.Transform.LocalPosition = Vector3.Zero;
            // This quaternion is a half turn about the Y axis.
            instance.Transform.LocalRotation = new Quaternion(0f, 1f, 0f, 0f);
            // The scale argument plays no part on this path; only the model-file path applies it.
            instance.Transform.LocalScale = Vector3.One;
            instance.Name = model;
            var box = instance.GetComponentInChildren<BoxCollider>();
            if (box is not null)
            {
                // Overlap queries never find a disabled collider, so the model's own box takes no
                // part in contacts; the wheel adds a trigger box of its own.
                box.Enabled = false;
                box.GameObject.Layer = FlightLayer;
            }
            else
                EngineLog.Error(WeaponLoader.NoBoxError);
            return instance;
        }
        var des = DesLoader.Ins.Load(model);
        if (des.SceneItems.Count == 0)
            return current;
        ModelFile? file = GMCLoader.Ins.Load(model);
        file ??= GMBLoader.Ins.Load(model);
        if (file is null)
            return current;
        // The row cannot be null here, since a non-empty model name was read from it.
        return GenerateWeaponModel(model, file, des, scale, row!.TextureL ?? string.Empty, weaponRoot, current);
    }

    /// <summary>The builder with the thrown weapons' choices: flight layer, "AlphaTexture", plain boxes, no trail.</summary>
    public static GameObject? GenerateWeaponModel(string DesFile, ModelFile fModel, DesFile fIns, float scale, string textureOverrite, Transform weaponRoot, GameObject? current)
    {
        if (string.IsNullOrEmpty(DesFile))
            return current;
        // Destroyed before the build, so from here on only the returned object may be used, not
        // current.
        if (current is not null)
            GameObject.DestroyImmediate(current);
        return WeaponModelBuilder.Build(DesFile, fModel, fIns, new ModelBuildOptions
        {
            Parent = weaponRoot,
            Layer = FlightLayer,
            Scale = scale,
            TextureOverride = textureOverrite,
        });
    }

    /// <summary>The object of the first active mesh renderer under <paramref name="root"/>, or null.</summary>
    public static GameObject? FirstMeshObject(GameObject root) =>
        root.GetComponentInChildren<Koralt.Engine.Rendering.MeshRenderer>()?.GameObject;

    /// <summary>The top of a collider's hierarchy.</summary>
    public static GameObject Root(Collider c)
    {
        // OnContact relies on this climb: a wall part counts by the layer of its topmost parent,
        // not by its own.
        var t = c.Transform;
        while (t.Parent is not null)
            t = t.Parent;
        return t.GameObject;
    }

    public static GameObject MakeProjectile<T>(string template, Vector3 spawn) where T : Koralt.Engine.Scene.Component, new()
    {
        var obj = PortLookup.Current<IWeaponObjects>().Instantiate(template);
        // A missing template, or one without T, is replaced by a bare object, so Init can count on
        // finding its component.
        if (obj is null || obj.GetComponent<T>() is null)
        {
            if (obj is not null)
                GameObject.DestroyImmediate(obj);
            obj = new GameObject(template);
            obj.AddComponent<T>();
        }
        obj.Transform.SetPositionAndRotation(spawn, Quaternion.Identity);
        obj.Layer = FlightLayer;
        return obj;
    }
}
