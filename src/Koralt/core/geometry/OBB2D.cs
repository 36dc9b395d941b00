/*
 * Tests whether two boxes overlap on the ground plane by looking for a separating axis. The half
 * sizes are measured once, at construction, while intersects refreshes the axes of both boxes from
 * their current yaw and reads their positions on each call. A later change of scale or collider
 * size therefore does not reach the test.
 */
using System.Numerics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>An oriented box on the ground plane (world x and z) made from an object's box collider.</summary>
public sealed class OBB2D
{
    public Transform m_Transform;
    public BoxCollider? m_BoxCollider;
    private double m_Rotation;
    private Vector2 m_Extents;
    private readonly Vector2[] m_Axiss = new Vector2[2];

    public OBB2D(Transform transform, BoxCollider? boxCollider)
    {
        _ = boxCollider;
        m_Transform = transform;
        m_BoxCollider = transform.GameObject.GetComponent<BoxCollider>();
        SetExtents();
    }

    private void SetExtents()
    {
        // Without a collider the extents stay zero and the box acts as a single point.
        if (m_BoxCollider is null)
            return;
        var saved = m_Transform.Rotation;
        // With the rotation removed for a moment, the world differences of two opposite corners
        // are the scaled width and depth. A 2 by 4 box at scale 1 gives extents (1, 2).
        m_Transform.Rotation = Quaternion.Identity;
        var c = m_BoxCollider.Center;
        var s = m_BoxCollider.Size;
        var a = m_Transform.TransformPoint(new Vector3(c.X + s.X / 2f, c.Y, c.Z - s.Z / 2f));
        var b = m_Transform.TransformPoint(new Vector3(c.X - s.X / 2f, c.Y, c.Z + s.Z / 2f));
        m_Extents = new Vector2(MathF.Abs(a.X - b.X) / 2f, MathF.Abs(b.Z - a.Z) / 2f);
        m_Transform.Rotation = saved;
    }

    private void Update()
    {
        m_Rotation = m_Transform.EulerAngles.Y * System.Math.PI / 180.0;
        // Only yaw counts. At 90 degrees the first axis is (0, -1) and the second (1, 0), in x and
        // z.
        m_Axiss[0] = new Vector2((float)System.Math.Cos(m_Rotation), (float)-System.Math.Sin(m_Rotation));
        m_Axiss[1] = new Vector2((float)System.Math.Sin(m_Rotation), (float)System.Math.Cos(m_Rotation));
    }

    private float Radius(Vector2 axis) =>
        m_Extents.X * MathF.Abs(Vector2.Dot(axis, m_Axiss[0])) + m_Extents.Y * MathF.Abs(Vector2.Dot(axis, m_Axiss[1]));

    /// <summary>Touching boxes count as apart.</summary>
    public bool intersects(OBB2D other)
    {
        Update();
        other.Update();
        var p = m_Transform.Position;
        var q = other.m_Transform.Position;
        var d = new Vector2(p.X - q.X, p.Z - q.Z);
        Span<Vector2> axes = [m_Axiss[0], m_Axiss[1], other.m_Axiss[0], other.m_Axiss[1]];
        foreach (var axis in axes)
        {
            // One axis with a gap proves the boxes apart. Half widths of 1 and 1 with centres 2
            // apart give 2 <= 2, hence no overlap.
            if (Radius(axis) + other.Radius(axis) <= MathF.Abs(Vector2.Dot(d, axis)))
                return false;
        }
        return true;
    }
}
