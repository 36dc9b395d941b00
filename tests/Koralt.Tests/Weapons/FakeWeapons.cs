using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Weapons;
using Koralt.Weapons.Effects;

namespace Koralt.Tests.Weapons;

/// <summary>What a test sets for weapons and effects: the local player, the templates, the emitters and the weapon rows.</summary>
internal sealed class FakeWeapons : ILocalPlayer, IWeaponObjects, IWeaponRows
{
    public IKoraltUnit? Player { get; set; }

    public Func<string, GameObject?> Make { get; set; } = static _ => null;

    public Func<GameObject, IParticleEmitter?> Emit { get; set; } = static _ => null;

    public Func<int, WeaponData?> Rows { get; set; } = static id => DataMgr.Ins.GetWeaponData(id);

    public GameObject? Instantiate(string name) => Make(name);

    public IParticleEmitter? AddEmitter(GameObject holder) => Emit(holder);

    public WeaponData? Find(int id) => Rows(id);

    /// <summary>Puts this in <paramref name="world"/> for the local player, the objects and the rows.</summary>
    public FakeWeapons GiveTo(World world)
    {
        world.Services.Set<ILocalPlayer>(this);
        world.Services.Set<IWeaponObjects>(this);
        world.Services.Set<IWeaponRows>(this);
        return this;
    }
}
