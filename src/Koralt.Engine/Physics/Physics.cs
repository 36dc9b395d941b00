/*
 * Forwards static query calls to the physics world attached to the current scene world and holds
 * no state of its own. Each call looks that world up afresh, passes its arguments on and supplies
 * a neutral answer when there is none: false, 0 or an empty array. Overloads that take a span
 * write into the caller's buffer and return a count, while their counterparts return an array.
 * Linecast is expressed as a ray whose maximum distance is the length between its two points. Only
 * IgnoreCollision prefers a collider's own world to the current one.
 */
using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Physics;

/// <summary>
/// The queries of the current world's <see cref="PhysicsWorld"/>, for code that has no world at hand.
/// Without a current world nothing is hit.
/// </summary>
public static class Physics
{
    /// <summary>
    /// Evaluated on every use, so a result must not be assumed to come from the same world as an
    /// earlier call once the current world has changed. Going through Attach means callers need not
    /// set up physics first.
    /// </summary>
    private static PhysicsWorld? Current => World.Current is { } w ? PhysicsWorld.Attach(w) : null;

    /// <summary>
    /// Does nothing without a current world.
    /// </summary>
    public static void SyncTransforms() => Current?.SyncTransforms();

    /// <summary>Whether queries that do not say otherwise meet triggers (on unless switched off).</summary>
    public static bool QueriesHitTriggers
    {
        // The setting lives in the physics world, so it can read differently after the current
        // world changes; true is only the answer when there is no world.
        get => Current?.QueriesHitTriggers ?? true;
        set
        {
            // Without a current world the value is dropped, not remembered for a world that comes
            // later.
            if (Current is { } physics)
                physics.QueriesHitTriggers = value;
        }
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        // The null-conditional call below may not run, so hit needs a value beforehand; with no
        // world the caller gets false and a default hit.
        hit = default;
        return Current?.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers) ?? false;
    }

    /// <summary>
    /// For callers that need only a yes or no; it goes through the overload above, so both give the
    /// same answer.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>A ray between two points.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = PhysicsWorld.DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Raycast(start, end - start, out hit, (end - start).Length(), layerMask, triggers);

    /// <summary>
    /// With no world the span is left untouched, so a reused buffer still holds its old entries; go
    /// by the returned count, not by the contents.
    /// </summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Current?.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers) ?? 0;

    /// <summary>
    /// Falls back to an empty array, not null, so the result can be looped over without a check
    /// when no world exists.
    /// </summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Current?.RaycastAll(origin, direction, maxDistance, layerMask, triggers) ?? [];

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        // Set first for the same reason as in Raycast: the cast is skipped when there is no world.
        hit = default;
        return Current?.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers) ?? false;
    }

    public static int SphereCastAll(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results,
        float maxDistance = float.PositiveInfinity, int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Current?.SphereCastAll(origin, radius, direction, results, maxDistance, layerMask, triggers) ?? 0;

    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Current?.SphereCastAll(origin, radius, direction, maxDistance, layerMask, triggers) ?? [];

    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        hit = default;
        return Current?.CapsuleCast(point1, point2, radius, direction, out hit, maxDistance, layerMask, triggers) ?? false;
    }

    /// <summary>
    /// Results are colliders rather than hits, so no distance, point or normal comes back with
    /// them.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = PhysicsWorld.DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Current?.OverlapSphere(center, radius, results, layerMask, triggers) ?? 0;

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = PhysicsWorld.DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Current?.OverlapSphere(center, radius, layerMask, triggers) ?? [];

    /// <summary>
    /// False can also mean that no world is current, so it does not prove by itself that the space
    /// is free.
    /// </summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = PhysicsWorld.DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Current?.CheckSphere(center, radius, layerMask, triggers) ?? false;

    /// <summary>
    /// The orientation has no default and must be given, Quaternion.Identity for an unrotated box.
    /// The extents are half sizes: (1, 1, 1) spans two units along each axis.
    /// </summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Span<Collider> results, Quaternion orientation,
        int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Current?.OverlapBox(center, halfExtents, results, orientation, layerMask, triggers) ?? 0;

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = PhysicsWorld.DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Current?.OverlapBox(center, halfExtents, orientation, layerMask, triggers) ?? [];

    public static int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, Span<Collider> results, int layerMask = PhysicsWorld.DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Current?.OverlapCapsule(point0, point1, radius, results, layerMask, triggers) ?? 0;

    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = PhysicsWorld.DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Current?.OverlapCapsule(point0, point1, radius, layerMask, triggers) ?? [];

    /// <summary>
    /// The world of the first collider decides where the pair is recorded, so the call works for a
    /// world that is not current. The current world is used only when that collider has none, and
    /// if neither exists nothing happens. The second collider's world is not consulted, so both
    /// should belong to the same one. Passing false for ignore is forwarded the same way.
    /// </summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) =>
        (a.World is { } w ? PhysicsWorld.Attach(w) : Current)?.IgnoreCollision(a, b, ignore);
}
