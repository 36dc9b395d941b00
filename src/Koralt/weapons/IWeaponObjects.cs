using Koralt.Core.Ports;
using Koralt.Engine.Scene;
using Koralt.Weapons.Effects;

namespace Koralt.Weapons;

/// <summary>The objects weapons and effects are made of: packaged templates and the renderer's particle emitters.</summary>
[Port(PortLife.Run)]
public interface IWeaponObjects
{
    /// <summary>Instantiates the packaged object template of <paramref name="name"/> at the scene root; null when there is none.</summary>
    GameObject? Instantiate(string name);

    /// <summary>Adds the renderer's particle emitter to <paramref name="holder"/>; null where the renderer draws none.</summary>
    IParticleEmitter? AddEmitter(GameObject holder);
}
