namespace Koralt.Weapons;

/// <summary>What hit boxes and darts call of an interactive scene item.</summary>
public interface ISceneItemAgent
{
    void OnDamage(IKoraltUnit? attacker, IAttackDes? attack);
}
