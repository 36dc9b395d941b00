using Koralt.Engine.Scene;
using Koralt.Weapons;
using Koralt.Weapons.Effects;

namespace Koralt.Game;

/// <summary>Effects draw their particles with the engine's particle system; templates come from the packaged text.</summary>
public sealed class TemplateWeaponObjects(ObjectTemplates templates) : IWeaponObjects
{
    public GameObject? Instantiate(string name) => templates.Instantiate(name, null);

    public IParticleEmitter? AddEmitter(GameObject holder) => holder.AddComponent<ParticleEmitter>();
}
