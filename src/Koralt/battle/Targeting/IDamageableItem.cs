using Koralt.Units;

namespace Koralt.Battle;

/// <summary>A scene item that a gun shot can damage (props, crates, gates).</summary>
public interface IDamageableItem
{
    void OnDamage(KoraltUnit unit, AttackDes attack);
}
