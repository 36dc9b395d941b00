using Koralt.Engine.Scene;
using Koralt.Weapons;

namespace Koralt.Tests.Weapons;

/// <summary>A scene item that counts the damage it takes.</summary>
internal sealed class FakeSceneItem : Component, ISceneItemAgent
{
    public int Damaged;

    public void OnDamage(IKoraltUnit? attacker, IAttackDes? attack) => Damaged++;
}
