using Koralt.Ai;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Tests.Ai;

/// <summary>A pickup lying in the scene: a trigger box on the trigger layer, taken once.</summary>
internal sealed class Crate : Component, ISceneItemAgent, IPickupTarget
{
    public bool Taken { get; set; }

    public new int InstanceId { get; set; }
    public new string Name => GameObject.Name;
    public bool HasRoot => true;
    public bool HasDamage() => false;
    public int DamageValue() => 0;
    public void OnPickUped(KoraltUnit unit) => Taken = true;
    public void DestroyObject() => GameObject.Destroy(GameObject);
    public bool CanPickup() => !Taken;
}
