using System.Numerics;
using Koralt.Battle.Items;
using Koralt.Engine.Physics;
using Koralt.Units;

namespace Koralt.Core;

public sealed partial class GameUnitContext
{
    /// <summary>The item scan's overlap: trigger colliders of the trigger layer round the unit's capsule.</summary>
    public int OverlapTriggers(Vector3 a, Vector3 b, float radius, Collider?[] into)
    {
        if (Physics is not { } physics || LayerManager.Trigger < 0)
            return 0;
        var span = new Span<Collider>(into!);
        return physics.OverlapCapsule(a, b, radius, span, 1 << LayerManager.Trigger, QueryTriggers.Collide);
    }

    /// <summary>A scene item is known by its tag on the touched collider's object or that object's parent.</summary>
    public ISceneItemAgent? SceneItemOf(Collider collider)
    {
        var go = collider.GameObject;
        if (!go.CompareTag(SceneItemAgent.ItemTag))
            go = go.Transform.Parent?.GameObject;
        // A pickup's model hangs under its own tagged root, which sits below the item.
        return go is not null && go.CompareTag(SceneItemAgent.ItemTag) ? go.GetComponentInParent<SceneItemAgent>() : null;
    }
}
