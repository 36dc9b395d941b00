using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>Small operations on scene objects.</summary>
public static class ObjectUtils
{
    /// <summary>Puts <paramref name="obj"/> under <paramref name="parent"/> (none: the top level) with a reset local placement.</summary>
    public static GameObject Identity(GameObject obj, Transform? parent)
    {
        obj.Transform.SetParent(parent, keepWorld: true);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = Quaternion.Identity;
        obj.Transform.LocalScale = Vector3.One;
        return obj;
    }
}
