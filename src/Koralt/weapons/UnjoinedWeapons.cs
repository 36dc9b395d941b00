using System.Diagnostics;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Weapons.Effects;

namespace Koralt.Weapons;

/// <summary>
/// Weapons and effects in a world that runs no battle (the tools, a stage of a test): a streak kept
/// here on its own clock, no local player, no debug boxes, the first camera in the world, no
/// templates and no particle emitters.
/// </summary>
public sealed class UnjoinedWeapons(World world) : IComboStreak, ILocalPlayer, IDebugBoxes, IViewCamera, IWeaponObjects
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public int Count { get; set; }

    public long LastHitMs { get; set; }

    public long NowMs => _clock.ElapsedMilliseconds;

    public IKoraltUnit? Player => null;

    public bool Show => false;

    public void Add(Collider box) { }

    public void Add(Transform place) { }

    public Transform? Camera => world.FindFirst<Camera>()?.Transform;

    public GameObject? Instantiate(string name) => null;

    public IParticleEmitter? AddEmitter(GameObject holder) => null;
}
