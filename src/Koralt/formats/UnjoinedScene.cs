using System.Numerics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>
/// Scene objects built in a world that runs no battle (the file tools, the sheets, a world of a
/// test): nothing joins a logic tick and time steps by the world's clock, no object templates, no
/// two-sided colliders, rays hit nothing, nothing draws a camera's picture and no follow camera.
/// </summary>
public sealed class UnjoinedScene(World world) : IBattleTick, ISceneParts, IRayTest, ICameraPicture, IFollowCamera
{
    public float DeltaTime => world.Clock.DeltaTime;

    public void Register(ILogicTick tick) { }

    public void Unregister(ILogicTick tick) { }

    public GameObject? Instantiate(string name, Transform parent) => null;

    public void AddDoubleSideCollider(GameObject built) { }

    public Vector3? Raycast(Vector3 origin, Vector3 direction, float distance, int layerMask, bool solidOnly = false) => null;

    public Texture? Render(Camera camera) => null;

    public Transform? Follow => null;
}
