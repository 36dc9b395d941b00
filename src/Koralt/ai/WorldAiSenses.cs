using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Ai;

/// <summary>
/// A brain's sight and search on its unit's own world: sphere overlaps on the player and trigger
/// layers, rays on the scene layers, and the scene items the units' physics knows by their tags.
/// </summary>
public sealed class WorldAiSenses(IUnitPhysics units) : IAiSenses
{
    /// <summary>Most colliders one enemy search looks at; further ones are not seen.</summary>
    public const int UnitSearchRoom = 128;

    private readonly Collider[] _unitHits = new Collider[UnitSearchRoom];

    /// <summary>
    /// The units whose colliders overlap the sphere on the player layer, in the order the query
    /// returns them (a unit may come twice when it has two colliders there).
    /// </summary>
    public void OverlapUnits(KoraltUnit self, Vector3 center, float radius, List<KoraltUnit> into)
    {
        into.Clear();
        if (PhysicsWorld.Of(self.GameObject.World) is not { } physics)
            return;
        var n = physics.OverlapSphere(center, radius, _unitHits, LayerManager.PlayerMask);
        for (var i = 0; i < n; i++)
        {
            if (_unitHits[i].GameObject.GetComponentInParent<KoraltUnit>() is { } unit)
                into.Add(unit);
            _unitHits[i] = null!;
        }
    }

    /// <summary>Something of the scene lies on the straight line between the two points.</summary>
    public bool SightBlocked(KoraltUnit self, Vector3 from, Vector3 to)
    {
        if (PhysicsWorld.Of(self.GameObject.World) is not { } physics)
            return false;
        var d = to - from;
        var length = d.Length();
        if (length <= 1e-5f)
            return false;
        return physics.Raycast(from, d / length, out _, length, LayerManager.AllSceneMask);
    }

    /// <summary>Trigger colliders on the trigger layer in the sphere, into the buffer; returns the count.</summary>
    public int OverlapItems(KoraltUnit self, Vector3 center, float radius, Collider?[] into)
    {
        if (PhysicsWorld.Of(self.GameObject.World) is not { } physics || LayerManager.Trigger < 0)
            return 0;
        var span = new Span<Collider>(into!);
        return physics.OverlapSphere(center, radius, span, 1 << LayerManager.Trigger, QueryTriggers.Collide);
    }

    /// <summary>The scene item on the collider's object or the nearest of its parents.</summary>
    public ISceneItemAgent? ItemOf(Collider collider) =>
        collider.GameObject.GetComponentInParent<ISceneItemAgent>() ?? units.SceneItemOf(collider);

    /// <summary>A destroyed item reads as none, so it can never be picked up.</summary>
    public bool CanPickup(ISceneItemAgent? item)
    {
        if (item is null || (item is EngineObject o && !o.Alive()))
            return false;
        return item is IPickupTarget p ? p.CanPickup() : item.HasRoot;
    }

    public Vector3 ItemPosition(ISceneItemAgent item) => item is Component c ? c.Transform.Position : Vector3.Zero;

    /// <summary>The first scene hit of a ray down, and whether it is a deadly area.</summary>
    public bool GroundIsDeadly(KoraltUnit self, Vector3 from, float length, out bool hit)
    {
        hit = false;
        if (PhysicsWorld.Of(self.GameObject.World) is not { } physics)
            return false;
        if (!physics.Raycast(from, -Vector3.UnitY, out var h, length, LayerManager.AllSceneMask))
            return false;
        hit = true;
        return h.Collider.GameObject.GetComponentInParent<IDieArea>() is { IsDie: true };
    }
}
