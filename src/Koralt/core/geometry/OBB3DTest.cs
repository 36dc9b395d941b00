using Koralt.Engine;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>Developer component: colours two boxes red while they intersect, white otherwise.</summary>
public sealed class OBB3DTest : Component
{
    public OBB3DBehaviour? a;
    public OBB3DBehaviour? b;

    protected override void OnUpdate()
    {
        if (a is null || b is null)
            return;
        var colour = a.Intersects(b) ? Color.Red : Color.White;
        a.gizmosColor = colour;
        b.gizmosColor = colour;
    }
}
