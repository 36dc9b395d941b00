using ProtoBuf;

namespace Koralt.Core;

/// <summary>An item instance carried by a unit, a weapon or a pickup; never written to a file.</summary>
[ProtoContract]
public sealed class InventoryItem
{
    [ProtoMember(1)] public uint ItemId;

    /// <summary>Id of the item's row in the item table.</summary>
    [ProtoMember(2)] public int Idx;

    [ProtoMember(3)] public uint Count;
    [ProtoMember(4)] public AttrExtraItem? extra;

    /// <summary>How a weapon is carried: 0, 1 (A) or 2 (B).</summary>
    [ProtoMember(5)] public int WeaponPos;

    public ItemData? Info() => GameStateMgr.Ins.FindItemByIdx(Idx);
}
