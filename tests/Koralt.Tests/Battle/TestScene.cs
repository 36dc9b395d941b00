using Koralt.Engine.Scene;

namespace Koralt.Tests.Battle;

/// <summary>Scenes made in code: each is read over a number of frames and holds one marked object.</summary>
public sealed class TestScene(int readSteps = 10, bool menus = true) : ISceneSource
{
    public List<string> Activated { get; } = [];

    /// <summary>Every name but "Missing..." (and, without <c>menus</c>, the menu scene, left to the game's own).</summary>
    public SceneContent? Open(string name) =>
        name.StartsWith("Missing", StringComparison.Ordinal) || (!menus && name == Koralt.Battle.Vorn.MenuScene)
            ? null
            : new Content(this, name, readSteps);

    private sealed class Content(TestScene owner, string name, int steps) : SceneContent
    {
        private int _read;

        public override float Prepare() => ++_read >= steps ? 1f : _read / (float)steps;

        public override void Instantiate(World world)
        {
            owner.Activated.Add(name);
            var marker = new GameObject("marker of " + name, world);
            marker.AddComponent<SceneMarker>();
            if (name != Koralt.Battle.Vorn.MenuScene)
                marker.AddComponent<TestLevelBuilder>();
        }
    }
}
