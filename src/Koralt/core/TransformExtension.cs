using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>Measures a model from its renderers, fits a box collider to it and fetches-or-adds components.</summary>
public static class TransformExtension
{
    /// <summary>
    /// The average world position of the model's renderers; a model without renderers gives its own
    /// position rather than a division by zero, so the bounds built on it stay finite.
    /// </summary>
    public static Vector3 GetCenter(this Transform model)
    {
        var result = Vector3.Zero;
        var counter = 0;
        CalculateCenter(model, ref result, ref counter);
        return counter == 0 ? model.Position : result / counter;
    }

    public static void CalculateCenter(Transform model, ref Vector3 result, ref int counter)
    {
        var renderers = model.GameObject.GetComponentsInChildren<Renderer>();
        foreach (var r in renderers)
        {
            result += r.Transform.Position;
            counter++;
        }
    }

    public static Bounds GetBounds(this Transform model)
    {
        var bounds = new Bounds(GetCenter(model), Vector3.Zero);
        CalculateBounds(model, ref bounds);
        return bounds;
    }

    public static void CalculateBounds(Transform model, ref Bounds bounds)
    {
        foreach (var r in model.GameObject.GetComponentsInChildren<Renderer>())
        {
            var wb = r.WorldBounds;
            bounds = bounds.Encapsulate(wb.Min).Encapsulate(wb.Max);
        }
    }

    /// <summary>Replaces the model's colliders by one box around its renderers.</summary>
    public static BoxCollider AttachCollider(this Transform model)
    {
        var colliders = model.GameObject.GetComponentsInChildren<Collider>();
        for (var i = colliders.Count - 1; i >= 0; i--)
            GameObject.DestroyImmediate(colliders[i]);
        var bounds = GetBounds(model);
        var box = GetOrAddComponent<BoxCollider>(model);
        box.Center = bounds.Center - model.Position;
        var s = model.LocalScale;
        box.Size = new Vector3(bounds.Size.X / s.X, bounds.Size.Y / s.Y, bounds.Size.Z / s.Z);
        return box;
    }

    public static T GetOrAddComponent<T>(this GameObject obj) where T : Component, new() =>
        obj.GetComponent<T>() ?? obj.AddComponent<T>();

    public static T GetOrAddComponent<T>(this Transform transform) where T : Component, new() =>
        GetOrAddComponent<T>(transform.GameObject);
}
