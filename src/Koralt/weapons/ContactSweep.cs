using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;

namespace Koralt.Weapons;

/// <summary>
/// The trigger contacts of a fast projectile's box: the box is swept along the tick's move in steps
/// no longer than its own half size, so no wall or body is passed between two logic frames.
/// </summary>
public sealed class ContactSweep(IBoxOverlap overlap)
{
    private const int MaxSteps = 64;
    private const float MinStep = 0.5f;

    private readonly Collider?[] _buffer = new Collider?[FightBox.OverlapSlots];
    private HashSet<Collider> _inside = [];
    private HashSet<Collider> _now = [];

    /// <summary>What a projectile box meets: the scene, hurt boxes and triggers.</summary>
    public static int Mask => (1 << LayerManager.Scene) | (1 << LayerManager.Bone) | (1 << LayerManager.DetectAll) | (1 << LayerManager.Trigger);

    public void Sweep(BoxCollider box, Transform projectile, Vector3 from, Vector3 to, IContactSink sink)
    {
        var t = box.Transform;
        var offset = t.TransformPoint(box.Center) - projectile.Position;
        var half = Vector3.Abs(box.Size * t.LossyScale * 0.5f);
        var step = MathF.Max(MathF.Min(half.X, MathF.Min(half.Y, half.Z)), MinStep);
        var steps = Math.Clamp((int)MathF.Ceiling(Vector3.Distance(from, to) / step), 1, MaxSteps);
        _now.Clear();
        overlap.SyncTransforms();
        for (var s = 1; s <= steps && !sink.Ended; s++)
        {
            var center = Vector3.Lerp(from, to, (float)s / steps) + offset;
            var n = overlap.OverlapBox(center, half, t.Rotation, _buffer, Mask, includeTriggers: true);
            for (var i = 0; i < n; i++)
            {
                var c = _buffer[i]!;
                _buffer[i] = null;
                if (ReferenceEquals(c, box) || c.Transform.IsChildOf(projectile) || !_now.Add(c))
                    continue;
                sink.OnContact(c, !_inside.Contains(c));
            }
        }
        (_inside, _now) = (_now, _inside);
    }
}
