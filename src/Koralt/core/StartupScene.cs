using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>The scene "Startup" when the content brings none: an empty scene, so start-up goes on to the loader window.</summary>
public sealed class StartupScene : ISceneSource
{
    public SceneContent? Open(string name) =>
        string.Equals(name, Main.StartupScene, StringComparison.OrdinalIgnoreCase) ? new Empty() : null;

    private sealed class Empty : SceneContent
    {
        public override void Instantiate(World world) { }
    }
}
