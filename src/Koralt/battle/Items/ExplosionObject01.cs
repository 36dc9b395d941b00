using System.Numerics;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Battle.Items;

/// <summary>Throws a dropped object along an arc to the ground below its throw point and settles it when it lands.</summary>
public sealed class ExplosionObject01 : Component
{
    /// <summary>The throw starts this far above the thrower's position.</summary>
    public const float ThrowHeight = 50f;

    public const float RayLength = 1000f;

    /// <summary>Without ground below, the object lands this far under the ray's start.</summary>
    public const float NoGroundDrop = 20f;

    public const int SpinMin = 180, SpinMaxExclusive = 360;

    /// <summary>A dropped flag that nobody took goes home this long after it lands, in seconds of engine time.</summary>
    public const float DroppedFlagSeconds = 3f;

    // Below this the flight has no time at all: the ground is at the throw height.
    private const float NoFlight = 1e-4f;

    /// <summary>Throws <paramref name="eObject"/> from <paramref name="position"/> towards <paramref name="forward"/>.</summary>
    public static void DropItem(GameObject eObject, Vector3 position, Vector3 forward, float eRadius, float eGroundHeight)
    {
        var origin = position + ThrowHeight * Vector3.UnitY + eRadius * forward;
        var landing = origin - NoGroundDrop * Vector3.UnitY;
        if (eObject.World is { } world && PhysicsWorld.Of(world) is { } physics &&
            physics.Raycast(origin, -Vector3.UnitY, out var hit, RayLength, LayerManager.SceneMask, QueryTriggers.Ignore))
        {
            landing = hit.Point + eGroundHeight * Vector3.UnitY;
        }
        var gravity = (CombatData.Created ? CombatData.Ins.gGravity : 1000) / 10;
        // The resting height counts twice, once in the landing point and once here; kept so that
        // arcs match the peers'.
        var t = MathF.Sqrt(2f * MathF.Abs(landing.Y + eGroundHeight - (position.Y + ThrowHeight)) / gravity);
        if (!(t > NoFlight))
        {
            // Ground level with the throw point: no arc to fly (its speeds would divide by zero).
            eObject.Transform.Position = landing;
            OnComplete(eObject);
            return;
        }
        var curve = eObject.AddComponent<ParaCurve>();
        curve.Init(landing, t, () => OnComplete(eObject));
        var spin = eObject.AddComponent<ThrowSpin>();
        spin.rates = new Vector3(
            GameRandom.Range(SpinMin, SpinMaxExclusive),
            GameRandom.Range(SpinMin, SpinMaxExclusive),
            GameRandom.Range(SpinMin, SpinMaxExclusive));
    }

    /// <summary>Settles a landed object: no spin, upright with its heading, then takeable.</summary>
    public static void OnComplete(GameObject obj)
    {
        if (!obj.Alive())
            return;
        if (obj.GetComponent<ThrowSpin>() is { } spin)
            obj.World?.DestroyImmediate(spin);
        obj.Transform.Rotation = Heading(obj.Transform.Rotation);
        if (obj.GetComponent<SceneItemAgent>() is { } item)
        {
            obj.Tag = SceneItemAgent.ItemTag;
            item.OnStart(null);
            if (item.ItemInfo is { Type: Option.TypeFlag })
                item.SetAutoDestroy(DroppedFlagSeconds);
        }
        else if (obj.GetComponent<PickupItemAgent>() is { } pickup)
        {
            pickup.OnStart();
        }
    }

    /// <summary>The turn about the up axis alone of a rotation.</summary>
    public static Quaternion Heading(Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        var yaw = MathF.Atan2(f.X, f.Z);
        if (f.X * f.X + f.Z * f.Z < NoFlight)
        {
            // Pointing straight up or down: take the heading from the object's right side instead.
            var r = Vector3.Transform(Vector3.UnitX, rotation);
            yaw = MathF.Atan2(-r.Z, r.X);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
