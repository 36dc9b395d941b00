using Koralt.Engine.Scene;

namespace Koralt.Tests.Battle;

/// <summary>Placed in every test scene; tells whether the scene's start callbacks have run.</summary>
public sealed class SceneMarker : Component
{
    public static SceneMarker? Last;
    public bool StartedUp;

    protected override void OnCreate() => Last = this;

    protected override void OnStart() => StartedUp = true;
}
