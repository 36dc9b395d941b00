namespace Koralt.Weapons;

/// <summary>A target a projectile has hit and the seconds left before it may be hit again.</summary>
public sealed class DamageRecord
{
    public IKoraltUnit? target;
    public ISceneItemAgent? sceneitem;
    public float tick;
}
