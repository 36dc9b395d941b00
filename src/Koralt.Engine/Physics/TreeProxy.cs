using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Koralt.Engine.Physics;

/// <summary>A box in one of the broad-phase trees: a collider in the world's tree or a triangle in a mesh's tree.</summary>
internal class TreeProxy : IDynamicTreeProxy
{
    public int NodePtr { get; set; }
    public int SetIndex { get; set; } = -1;
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox { get; set; }

    /// <summary>Triangle number in its mesh; unused in the world tree.</summary>
    public int Index { get; init; }
}
