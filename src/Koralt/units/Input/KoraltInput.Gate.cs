/*
 * Decides whether a key group may start a move now and what anger it takes. Gate asks AcceptInput
 * about the pose, then looks the group up in the cost table of the weapon in hand or of the one
 * the active pose is switching to, and Pay settles the result. InputItem reaches this through
 * CheckPos, which takes the anger at once, so a true answer should be followed by the move;
 * CanPass walks the same path and takes nothing.
 */
namespace Koralt.Units;

public sealed partial class KoraltInput
{
    /// <summary>
    /// Must stay apart from real costs and be tested first in Pay: as a cost, -1 would be covered
    /// by zero anger, and paying it would add 1.
    /// </summary>
    private const int Refused = -1;
    private const int Free = 0;
    private const int SkillCost = 100, SwitchCost = 60, GunChargeCost = 20, NinjaCost = 50, NinjaDashCost = 10;

    /// <summary>Whether the active pose accepts a follow-up at this moment.</summary>
    public bool AcceptInput()
    {
        var pm = mOwner.ActionMgr;
        if (pm?.mActiveAction is not { } pose)
            return false;
        var p = pose.Idx;
        if (p is (>= 0 and <= 9) or 112 or 113 or 213 or (>= 400 and <= 404))
            return true;
        // Tested before the follow-up window, so pose 45 is refused even while its Next window is
        // open.
        if (p is (>= 40 and <= 88) or (>= 90 and <= 111) or (>= 114 and <= 121) or (>= 218 and <= 225))
            return false;
        if (p is (>= 151 and <= 160) or 144 or 150 or (>= 176 and <= 179))
            return true;
        // Both ends are excluded: with Start 10 and End 20, an index of 10 or 20 is refused and 15
        // passes.
        if (pose.Next is { } next)
            return pm.curIndex > next.Start && pm.curIndex < next.End;
        if (ActionInterrupt.Instance.GetActions(p) is not { } node)
            return false;
        return node.target.Count > 0 && p is not (24 or 36);
    }

    /// <summary>Whether key group <paramref name="KeyMap"/> is allowed for the weapon now; pays its anger cost when it is.</summary>
    public bool CheckPos(int KeyMap, int targetAct)
    {
        // The target pose has no say; the group alone sets the answer and the cost.
        _ = targetAct;
        return Gate(KeyMap, true);
    }

    /// <summary>The same question without paying, for callers that only ask whether a move would pass.</summary>
    public bool CanPass(int KeyMap) => Gate(KeyMap, false);

    private bool Gate(int keyMap, bool pay)
    {
        if (!AcceptInput() || mOwner.weaponLoader is not { WeaponIdx: not 0 })
            return false;
        var type = mOwner.GetWeaponType();
        if (type == (int)EquipWeaponType.HeavenLance)
        {
            // The present subtype is tried first, then the posture reported for the active pose.
            // With subtype 0, group 95 is refused here but free if that posture is 1. Success
            // returns at once, so only one cost is paid.
            if (Pay(HeavenLanceCost(mOwner.GetWeaponSubType(), keyMap), pay))
                return true;
            return HeavenLance(ActionEvent.TryHandlerLastActionFrame(mOwner, ActivePose), keyMap, pay);
        }
        if (type == (int)EquipWeaponType.Gloves)
        {
            var n = ActionEvent.TryHandlerLastActionFrame(mOwner, ActivePose);
            // -1 or gloves leaves just the gloves table. Another type is tried first, and its
            // refusal still falls through to the gloves groups.
            if (n != -1 && n != (int)EquipWeaponType.Gloves && OtherWeapon(n, keyMap, pay))
                return true;
            return Pay(GlovesCost(keyMap), pay);
        }
        return Pay(GroupCost(type, keyMap, false), pay);
    }

    /// <summary>Heaven-lance groups for the posture a switching pose ends with.</summary>
    public bool TryHeavenLance(int nextPose, int KeyMap) => HeavenLance(nextPose, KeyMap, true);

    /// <summary>The groups of the weapon type a switching pose changes to.</summary>
    public bool TryOtherWeapon(int nextWeapon, int KeyMap) => OtherWeapon(nextWeapon, KeyMap, true);

    private bool HeavenLance(int posture, int keyMap, bool pay) => Pay(HeavenLanceCost(posture, keyMap), pay);

    private bool OtherWeapon(int type, int keyMap, bool pay)
    {
        if (type == (int)EquipWeaponType.Guillotines && _ports.Weapons.HasFlyWheelOut(mOwner))
            return false;
        if (type == (int)EquipWeaponType.HeavenLance)
            return Pay(HeavenLanceCost(mOwner.GetWeaponSubType(), keyMap), pay);
        // Passing true makes group 7 of type 2 free on a switch, where Gate's direct lookup
        // charges 20.
        return Pay(GroupCost(type, keyMap, true), pay);
    }

    private int ActivePose => mOwner.ActionMgr?.mActiveActionIdx ?? -1;

    /// <summary>Pays a cost from the unit's anger; unlimited anger pays nothing and stays full.</summary>
    private bool Pay(int cost, bool pay)
    {
        // Refusal comes before angryMax, so unlimited anger does not open a refused group. With 70
        // anger a cost of 60 leaves 10, and a cost of 100 fails and takes nothing; a cost equal to
        // the anger passes.
        if (cost == Refused)
            return false;
        if (cost == Free || mOwner.angryMax)
            return true;
        if (mOwner.AngryValue < cost)
            return false;
        if (pay)
            mOwner.AngryValue -= cost;
        return true;
    }

    /// <summary>Cost of a group for a weapon type: -1 refused, 0 free, else the anger it takes.</summary>
    private static int GroupCost(int type, int g, bool gunChargeFree) => type switch
    {
        0 => g is (>= 35 and <= 44) or 46 or 47 ? Free : g == 45 ? SkillCost : g is 151 or 152 ? SwitchCost : Refused,
        1 => g is (>= 25 and <= 30) or (>= 32 and <= 34) or 84 ? Free : g == 31 ? SkillCost : g is 88 or 150 ? SwitchCost : Refused,
        2 => g is 5 or 6 or 59 ? Free : g == 7 ? (gunChargeFree ? Free : GunChargeCost) : g == 8 ? SkillCost : g == 147 ? SwitchCost : Refused,
        3 => g is (>= 1 and <= 3) or 85 or 87 ? Free : g == 4 ? SkillCost : g is 143 or 144 ? SwitchCost : Refused,
        4 => g is 59 or (>= 73 and <= 81) or 83 ? Free : g is 82 or 158 ? SkillCost : g == 157 ? SwitchCost : Refused,
        5 => g is 59 or (>= 61 and <= 70) or 72 ? Free : g == 71 ? SkillCost : g is 155 or 156 ? SwitchCost : Refused,
        6 => g is (>= 9 and <= 11) or 59 ? Free : g == 12 ? SkillCost : g is 145 or 146 ? SwitchCost : Refused,
        7 => g is (>= 48 and <= 57) or 59 or 60 ? Free : g == 58 ? SkillCost : g is 153 or 154 ? SwitchCost : Refused,
        8 => g is (>= 13 and <= 20) or (>= 22 and <= 24) ? Free : g == 21 ? SkillCost : g is 148 or 149 ? SwitchCost : Refused,
        11 => g is (>= 122 and <= 127) or (>= 129 and <= 135) or (>= 137 and <= 140) ? Free
            : g is 128 or 136 or 141 ? NinjaCost : g == 142 ? NinjaDashCost : Refused,
        _ => Refused,
    };

    /// <summary>Heaven-lance groups by posture 0, 1 or 2.</summary>
    private static int HeavenLanceCost(int s, int g) => g switch
    {
        >= 89 and <= 92 => s == 0 ? Free : Refused,
        >= 93 and <= 98 => s == 1 ? Free : Refused,
        >= 99 and <= 103 => s == 2 ? Free : Refused,
        104 => s == 2 ? SkillCost : Refused,
        105 or 106 => Free,
        159 => s == 1 ? SwitchCost : Refused,
        160 => s == 0 ? SwitchCost : Refused,
        _ => Refused,
    };

    /// <summary>
    /// Group 115 sits in the gap between the two free ranges and costs 60, so widening either range
    /// over it would make it free.
    /// </summary>
    private static int GlovesCost(int g) => g switch
    {
        (>= 107 and <= 114) or (>= 116 and <= 119) => Free,
        115 => SwitchCost,
        120 or 121 => SkillCost,
        _ => Refused,
    };
}
