using ProtoBuf;

namespace Koralt.Core;

/// <summary>Extra attributes of one item instance; never written to a file.</summary>
[ProtoContract]
public sealed class AttrExtraItem
{
    [ProtoMember(1)] public int ImproveCnt;
    [ProtoMember(2)] public int Hp;
    [ProtoMember(3)] public int HpArmy;
    [ProtoMember(4)] public int DefArmy;
    [ProtoMember(5)] public int AttackArmy;
    [ProtoMember(6)] public int Mp;
    [ProtoMember(7)] public int Damage;
    [ProtoMember(8)] public string? Prefix;
    [ProtoMember(9)] public int Def;
    [ProtoMember(14)] public int Speed;
    [ProtoMember(17)] public int Crit;
    [ProtoMember(18)] public int SizePercent;
    [ProtoMember(22)] public int ImproveCntMax;

    // 22 is taken by ImproveCntMax; the coin count takes the next free number.
    [ProtoMember(23)] public int Coin;
}
