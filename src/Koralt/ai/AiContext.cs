using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Ai;

/// <summary>
/// What the brains ask of the battle around them: the logic step, the path service, the physics
/// queries of sight and search, and the scene items. Every answer works on the unit's own world, so
/// bots also run alone (tests, the benchmark); the game may install a subclass.
/// </summary>
public class AiContext
{
    /// <summary>Most colliders one enemy search looks at; further ones are not seen.</summary>
    public const int UnitSearchRoom = 128;

    private readonly Collider[] _unitHits = new Collider[UnitSearchRoom];

    public static AiContext Current { get; set; } = new();

    /// <summary>The logic frame's time step.</summary>
    public virtual float DeltaTime => UnitContext.Current.DeltaTime;

    public virtual int LevelMode => UnitContext.Current.LevelMode;

    /// <summary>The saved debug switch that makes bots blind to the local player.</summary>
    public virtual bool HidePlayer => false;

    public virtual KoraltUnit? LocalPlayer => UnitContext.Current.LocalPlayer;

    /// <summary>The level's path service.</summary>
    public virtual PathHelper Helper => PathHelper.Ins;

    public PathMng Paths => Helper.Paths;

    /// <summary>Weapons that fire or fly (gun, dart, flying wheel), by item number; false for an unknown item.</summary>
    public virtual bool IsSpecialWeapon(int item) =>
        UnitContext.Current.FindItem(item) is { } row && UnitContext.Current.IsSpecialWeapon(row.SubType);

    /// <summary>
    /// The units whose colliders overlap the sphere on the player layer, in the order the query
    /// returns them (a unit may come twice when it has two colliders there).
    /// </summary>
    public virtual void OverlapUnits(KoraltUnit self, Vector3 center, float radius, List<KoraltUnit> into)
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
    public virtual bool SightBlocked(KoraltUnit self, Vector3 from, Vector3 to)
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
    public virtual int OverlapItems(KoraltUnit self, Vector3 center, float radius, Collider?[] into)
    {
        if (PhysicsWorld.Of(self.GameObject.World) is not { } physics || LayerManager.Trigger < 0)
            return 0;
        var span = new Span<Collider>(into!);
        return physics.OverlapSphere(center, radius, span, 1 << LayerManager.Trigger, QueryTriggers.Collide);
    }

    /// <summary>The scene item on the collider's object or the nearest of its parents.</summary>
    public virtual ISceneItemAgent? ItemOf(Collider collider) =>
        collider.GameObject.GetComponentInParent<ISceneItemAgent>() ?? UnitContext.Current.SceneItemOf(collider);

    /// <summary>A destroyed item reads as none, so it can never be picked up.</summary>
    public virtual bool CanPickup(ISceneItemAgent? item)
    {
        if (item is null || (item is EngineObject o && !o.Alive()))
            return false;
        return item is IPickupTarget p ? p.CanPickup() : item.HasRoot;
    }

    public virtual Vector3 ItemPosition(ISceneItemAgent item) => item is Component c ? c.Transform.Position : Vector3.Zero;

    /// <summary>The first scene hit of a ray down, and whether it is a deadly area.</summary>
    public virtual bool GroundIsDeadly(KoraltUnit self, Vector3 from, float length, out bool hit)
    {
        hit = false;
        if (PhysicsWorld.Of(self.GameObject.World) is not { } physics)
            return false;
        if (!physics.Raycast(from, -Vector3.UnitY, out var h, length, LayerManager.AllSceneMask))
            return false;
        hit = true;
        return h.Collider.GameObject.GetComponentInParent<IDieArea>() is { IsDie: true };
    }

    public virtual void Error(string message) => UnitContext.Current.GameError(message);
}
