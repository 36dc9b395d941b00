/*
 * Holds the numbers that NpcSheet.Get copies into a new record on each call. The arguments are
 * positional and nearly all ints, so a swapped pair still compiles; their order is that of
 * NpcRow's parameters. HpMax fills both the maximum and the current hit points. What a row leaves
 * out of its initializer is settled in NpcSheet: no CombatChance gives Think * 3 / 8, no
 * FirstOrder gives the waiting start, and no AttackWeights makes Attack return at once.
 */
namespace Koralt.Scripting.Npc;

/// <summary>
/// The attribute table of the built-in chapters' scripted characters, one row a sheet. The display
/// names here are the ones the level scripts look characters up by; Lua definitions of the same
/// characters give the same names.
/// </summary>
public static class NpcSheets
{
    //                 sheet       name            Mdl Wpn W2 Tm View Thk  HP    A1  A2  A3 Grd Ddg Jmp Lk Bst Itm Aim Spawn
    public static readonly NpcRow Npc01_01 = new("Npc01_01", "巡哨陆青", 8, 7, 0, 2, 400, 40, 1000, 50, 30, 0, 20, 10, 5, 5, 2, 3, 60, 53);
    public static readonly NpcRow Npc01_02 = new("Npc01_02", "巡哨石莽", 8, 7, 0, 2, 400, 40, 1000, 30, 40, 0, 30, 10, 18, 5, 3, 5, 60, 80);
    /// <summary>
    /// The fixed 15 replaces the 26.25 that a Think of 70 would give (70 * 3 / 8).
    /// </summary>
    public static readonly NpcRow Npc01_03 = new("Npc01_03", "哨长铁如峰", 8, 16, 0, 2, 500, 70, 1000, 15, 25, 30, 30, 30, 10, 5, 5, 8, 70, 32) { CombatChance = 15f };
    public static readonly NpcRow Npc02_01 = new("Npc02_01", "墓使阴九", 18, 246, 0, 2, 400, 40, 1000, 20, 40, 20, 20, 10, 5, 10, 2, 3, 60, 10);
    /// <summary>
    /// The one row with Team 0; the others have 2.
    /// </summary>
    public static readonly NpcRow Npc03_01 = new("Npc03_01", "寨主洪彪", 2, 8, 10, 0, 400, 80, 1000, 20, 25, 30, 25, 60, 10, 5, 5, 100, 80, 5);
    public static readonly NpcRow Npc03_02 = new("Npc03_02", "飞贼燕三娘", 3, 4, 14, 2, 500, 90, 2000, 10, 50, 20, 20, 80, 10, 5, 5, 100, 90, 82);
    /// <summary>
    /// ChangeBehavior takes the first element as the keyword, so the path is 98, 99, 23, and it
    /// begins at the row's own spawn point.
    /// </summary>
    public static readonly NpcRow Npc03_03 = new("Npc03_03", "铳哨甲", 8, 3, 6, 2, 1500, 90, 1500, 10, 40, 30, 20, 20, 10, 5, 5, 5, 90, 98) { FirstOrder = ["patrol", 98, 99, 23] };
    /// <summary>
    /// Same path as the row above, but the spawn point is 99, the second waypoint.
    /// </summary>
    public static readonly NpcRow Npc03_04 = new("Npc03_04", "铳哨乙", 8, 3, 6, 2, 1500, 90, 1500, 10, 40, 30, 20, 20, 10, 10, 10, 5, 90, 99) { FirstOrder = ["patrol", 98, 99, 23] };
    public static readonly NpcRow Npc03_05 = new("Npc03_05", "铳哨丙", 8, 3, 0, 2, 1000, 90, 1500, 20, 30, 30, 20, 20, 10, 10, 10, 5, 80, 100) { FirstOrder = ["patrol", 100, 101] };
    public static readonly NpcRow Npc03_06 = new("Npc03_06", "剑哨头领罗岩", 9, 15, 1, 2, 500, 70, 2500, 30, 25, 20, 25, 0, 10, 10, 10, 10, 70, 20) { FirstOrder = ["patrol", 20, 28, 101, 69] };
    public static readonly NpcRow Npc04_01 = new("Npc04_01", "关尉秦烈", 6, 17, 21, 2, 400, 100, 5000, 30, 30, 20, 20, 20, 20, 10, 10, 10, 90, 72);
    public static readonly NpcRow Npc04_02 = new("Npc04_02", "金枪卫甲", 8, 25, 15, 2, 300, 70, 2500, 25, 25, 20, 30, 10, 10, 10, 5, 8, 70, 74);
    public static readonly NpcRow Npc04_03 = new("Npc04_03", "金枪卫乙", 8, 25, 15, 2, 300, 70, 2500, 25, 25, 20, 30, 10, 10, 10, 5, 8, 70, 18);
    public static readonly NpcRow Npc04_04 = new("Npc04_04", "火铳手甲", 5, 12, 14, 2, 1500, 100, 1500, 10, 50, 20, 20, 0, 10, 10, 10, 0, 90, 77);
    public static readonly NpcRow Npc04_05 = new("Npc04_05", "火铳手乙", 5, 12, 14, 2, 1500, 100, 1500, 10, 50, 20, 20, 0, 10, 10, 10, 0, 90, 88);
    /// <summary>
    /// Waypoint 0 and the repeated 37 both stay in the path, since PatrolPath drops only values
    /// that are not numbers.
    /// </summary>
    public static readonly NpcRow Npc04_06 = new("Npc04_06", "府兵甲", 9, 17, 0, 2, 400, 60, 2500, 20, 25, 40, 25, 0, 10, 10, 10, 10, 80, 138) { FirstOrder = ["patrol", 61, 108, 37, 123, 28, 0, 37] };
    public static readonly NpcRow Npc04_07 = new("Npc04_07", "府兵乙", 9, 18, 0, 2, 400, 66, 2500, 20, 25, 30, 25, 0, 10, 10, 30, 10, 80, 139) { FirstOrder = ["patrol", 61, 59, 37, 45, 112, 0, 37] };
    public static readonly NpcRow Npc05_01 = new("Npc05_01", "统领萧寒山", 15, 36, 35, 2, 300, 70, 8000, 10, 20, 30, 40, 15, 15, 10, 10, 10, 70, 55) { FirstOrder = ["patrol", 55, 56, 66, 65, 61, 67, 68, 67, 65] };
    public static readonly NpcRow Npc05_02 = new("Npc05_02", "刺客夜枭", 12, 33, 28, 2, 400, 70, 6000, 40, 20, 20, 20, 30, 10, 10, 20, 15, 70, 36) { FirstOrder = ["patrol", 36, 35, 49, 39, 46, 45] };
    /// <summary>
    /// The weights repeat the row's own Attack1 to Attack3, so Attack(true) brings back the built
    /// values after Attack(false) has set them to 0; change both together. Having weights also
    /// makes OnStart store the unit id, which Attack needs to find the unit.
    /// </summary>
    public static readonly NpcRow Npc05_03 = new("Npc05_03", "蒙面人甲", 10, 30, 23, 2, 800, 80, 4000, 40, 30, 10, 20, 30, 10, 10, 10, 50, 80, 129) { FirstOrder = ["follow", "player"], AttackWeights = (40, 30, 10) };
    public static readonly NpcRow Npc05_04 = new("Npc05_04", "蒙面人乙", 10, 30, 31, 2, 800, 80, 4000, 30, 30, 30, 10, 10, 10, 10, 10, 50, 80, 64) { FirstOrder = ["follow", "player"], AttackWeights = (30, 30, 30) };
    public static readonly NpcRow Npc05_05 = new("Npc05_05", "武僧慧能", 4, 36, 28, 2, 300, 70, 3500, 30, 20, 10, 40, 20, 20, 10, 10, 10, 80, 40) { FirstOrder = ["patrol", 40, 44, 42, 39, 49, 36, 35, 44, 40] };
    public static readonly NpcRow Npc05_06 = new("Npc05_06", "武僧慧远", 4, 36, 29, 2, 300, 70, 3500, 15, 20, 15, 50, 10, 10, 10, 10, 20, 70, 38) { FirstOrder = ["patrol", 38, 46, 49, 50, 45, 43, 41, 39, 36, 38] };
    public static readonly NpcRow Npc05_07 = new("Npc05_07", "金枪卫石冲", 8, 34, 22, 2, 400, 70, 3000, 40, 20, 20, 20, 30, 10, 10, 20, 15, 70, 5) { FirstOrder = ["patrol", 5, 15, 16, 20, 89, 91, 11, 10, 8, 116, 115, 7, 6] };
    /// <summary>
    /// KeepsTemplate makes Get write the Sheet text, "Npc14_01", into the record's NpcTemplate.
    /// </summary>
    public static readonly NpcRow Npc14_01 = new("Npc14_01", "刀哨杜奎", 2, 8, 2, 2, 400, 50, 1000, 55, 40, 0, 5, 5, 5, 5, 1, 10, 50, 0) { KeepsTemplate = true };
    public static readonly NpcRow Npc14_02 = new("Npc14_02", "枪哨左鸣", 8, 7, 2, 2, 500, 60, 1000, 50, 30, 0, 10, 5, 5, 5, 5, 10, 60, 33);
}
