/*
 * Does its whole job in the constructor: it resets the transform, copies the renderer's world
 * bounds into the box collider and puts the old pose back.
 */
using System.Numerics;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>Fits the object's box collider to its mesh renderer, measured unmoved, unrotated and unscaled.</summary>
public sealed class UpdateBoxColliderHelp
{
    public Transform m_Transform;
    public MeshRenderer? m_MeshRenderer;
    public BoxCollider? m_BoxCollider;

    public UpdateBoxColliderHelp(Transform t)
    {
        m_Transform = t;
        m_MeshRenderer = t.GameObject.GetComponent<MeshRenderer>();
        m_BoxCollider = t.GameObject.GetComponent<BoxCollider>();
        if (m_MeshRenderer is null || m_BoxCollider is null)
        {
            // Returns before the transform is touched, so the object keeps its pose and collider.
            EngineLog.Info($"对象{t.GameObject.Name}没有指定控件，跳过。");
            return;
        }
        var pos = t.Position;
        var scale = t.LocalScale;
        var rot = t.Rotation;
        // World bounds are axis-aligned and would grow with rotation: a unit cube turned 45
        // degrees about one axis measures about 1.41 across, not 1.
        t.Position = Vector3.Zero;
        t.LocalScale = Vector3.One;
        t.Rotation = Quaternion.Identity;
        var b = m_MeshRenderer.WorldBounds;
        m_BoxCollider.Size = b.Size;
        m_BoxCollider.Center = b.Center;
        t.Position = pos;
        t.LocalScale = scale;
        t.Rotation = rot;
        EngineLog.Info($"对象{t.GameObject.Name}的BoxCollider更新完毕。");
    }
}
