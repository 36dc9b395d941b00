using Koralt.Scripting.Npc;

namespace Koralt.Scripting.Levels;

/// <summary>
/// The display names of the story's characters, one table for the scripts, the attribute sheets and
/// the Lua definitions: a script finds a character only by the exact name its definition gives. Names
/// are unique within a level; a character who returns in a later level keeps his name.
/// </summary>
public static class StoryCast
{
    public const string Hero = LevelScriptBase.DefaultPlayerName;

    // The tomb (sn02, sn02_1, sn06) and the poisoner's return (sn09).
    public static string TombEnvoy => NpcSheets.Npc02_01.Name;
    public const string GraveRobberA = "盗墓贼钱六";
    public const string GraveRobberB = "盗墓贼孙七";

    // The mountain pass (sn03).
    public static string BanditChief => NpcSheets.Npc03_01.Name;
    public static string Swallow => NpcSheets.Npc03_02.Name;
    public static string GunnerA => NpcSheets.Npc03_03.Name;
    public static string GunnerB => NpcSheets.Npc03_04.Name;
    public static string GunnerC => NpcSheets.Npc03_05.Name;
    public static string SwordChief => NpcSheets.Npc03_06.Name;

    // The snowy checkpoint (sn04).
    public static string Officer => NpcSheets.Npc04_01.Name;
    public static string GoldSpearA => NpcSheets.Npc04_02.Name;
    public static string GoldSpearB => NpcSheets.Npc04_03.Name;
    public static string MusketeerA => NpcSheets.Npc04_04.Name;
    public static string MusketeerB => NpcSheets.Npc04_05.Name;
    public static string SoldierA => NpcSheets.Npc04_06.Name;
    public static string SoldierB => NpcSheets.Npc04_07.Name;

    // The marquis's compound (sn05) and the last duel (sn10).
    public static string Captain => NpcSheets.Npc05_01.Name;
    public static string Killer => NpcSheets.Npc05_02.Name;
    public static string MaskedA => NpcSheets.Npc05_03.Name;
    public static string MaskedB => NpcSheets.Npc05_04.Name;
    public const string MaskedC = "蒙面人丙";
    public const string MaskedD = "蒙面人丁";
    public static string MonkA => NpcSheets.Npc05_05.Name;
    public static string MonkB => NpcSheets.Npc05_06.Name;
    public static string SpearGuard => NpcSheets.Npc05_07.Name;
    public const string BroadswordGuard = "刀卫常猛";
    public const string Marquis = "宁远侯裴照";

    // The collapsing terrace (sn09).
    public const string RedSilk = "红绡";

    // The river town (sn13).
    public const string Cicada = "苏小蝉";
    public const string ChiefConstable = "总捕头雷万钧";
    public const string ConstableA = "捕快甲";
    public const string ConstableB = "捕快乙";
    public const string ConstableC = "捕快丙";
    public const string SpearConstableA = "枪捕甲";
    public const string SpearConstableB = "枪捕乙";

    // The lava post (sn14).
    public static string BroadswordSentry => NpcSheets.Npc14_01.Name;
    public static string SpearSentry => NpcSheets.Npc14_02.Name;

    // The stronghold (sn15).
    public const string StrongholdChief = "黑风寨主屠千山";
    public const string YardGuardA = "寨丁甲";
    public const string YardGuardB = "寨丁乙";
    public const string YardGuardC = "寨丁丙";
    public const string YardGuardD = "寨丁丁";
    public const string LeftGuardian = "左护法袁猛";
    public const string RightGuardian = "右护法侯刁";

    // The pine road ambush (sn23).
    public const string GhostLeader = "鬼头刀厉苍";
    public const string GhostHook = "钩魂薛九";
    public const string GhostOx = "裂山牛奔";
    public const string GhostClaw = "铁爪尤七";
    public const string FriendBlade = "刀客孟九";
    public const string FriendSpear = "枪手霍山";

    // The start functions' characters of the levels without a story of their own.
    public const string HallGuardA = "机关堂护卫甲";
    public const string HallGuardB = "机关堂护卫乙";
    public const string RebelA = "义军甲";
    public const string RebelB = "义军乙";
    public const string TroopA = "官兵甲";
    public const string TroopB = "官兵乙";
    public const string SnowRiderA = "雪原马贼甲";
    public const string SnowRiderB = "雪原马贼乙";
    public const string BanditHead = "山贼头目";
    public const string BanditHand = "山贼喽啰";

    /// <summary>Every Lua definition the game ships with the display name it must give.</summary>
    public static IReadOnlyList<(string Definition, string Name)> Definitions =>
    [
        ("npc02_01", TombEnvoy), ("npc02_02", GraveRobberA), ("npc02_03", GraveRobberB),
        ("npc03_01", BanditChief), ("npc03_02", Swallow), ("npc03_03", GunnerA), ("npc03_04", GunnerB),
        ("npc03_05", GunnerC), ("npc03_06", SwordChief),
        ("npc04_01", Officer), ("npc04_02", GoldSpearA), ("npc04_03", GoldSpearB), ("npc04_04", MusketeerA),
        ("npc04_05", MusketeerB), ("npc04_06", SoldierA), ("npc04_07", SoldierB),
        ("npc05_01", Captain), ("npc05_02", Killer), ("npc05_03", MaskedA), ("npc05_04", MaskedB),
        ("npc05_05", MonkA), ("npc05_06", MonkB), ("npc05_07", SpearGuard), ("npc05_08", BroadswordGuard),
        ("npc05_09", Marquis),
        ("npc07_01", HallGuardA), ("npc07_02", HallGuardB),
        ("npc09_01", RedSilk), ("npc09_02", TombEnvoy),
        ("npc10_01", Captain), ("npc10_02", MaskedA), ("npc10_03", MaskedB), ("npc10_04", MaskedC), ("npc10_05", MaskedD),
        ("npc11_01", RebelA), ("npc11_02", RebelB), ("npc11_03", TroopA), ("npc11_04", TroopB),
        ("npc13_01", Cicada), ("npc13_02", ChiefConstable), ("npc13_03", ConstableA), ("npc13_04", ConstableB),
        ("npc13_05", ConstableC), ("npc13_06", Swallow), ("npc13_07", SpearConstableA), ("npc13_08", SpearConstableB),
        ("npc15_01", StrongholdChief), ("npc15_02", YardGuardA), ("npc15_03", YardGuardB), ("npc15_04", YardGuardC),
        ("npc15_05", YardGuardD), ("npc15_06", LeftGuardian), ("npc15_07", RightGuardian), ("npc15_08", RedSilk),
        ("npc21_01", SnowRiderA), ("npc21_02", SnowRiderB),
        ("npc23_01", GhostLeader), ("npc23_02", GhostHook), ("npc23_03", GhostOx), ("npc23_04", GhostClaw),
        ("npc23_05", Cicada), ("npc23_06", FriendBlade), ("npc23_07", FriendSpear),
        ("npc90_01", BanditHead), ("npc90_02", BanditHand),
        ("npc31_13", LevelScript_sn31.Trainer),
    ];
}
