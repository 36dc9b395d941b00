using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Weapons;

namespace Koralt.Game;

/// <summary>The game API's switch shows the boxes of projectiles and effects on the bounds display.</summary>
public sealed class GizmoDebugBoxes : IDebugBoxes
{
    public bool Show => Vorn.showBox;

    public void Add(Collider box) => BoundsGizmos.Instance?.AddCollider(box);

    public void Add(Transform place) => BoundsGizmos.Instance?.AddTransform(place);
}
