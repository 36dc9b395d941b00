using System.Globalization;
using Koralt.Battle;
using Koralt.Core;

namespace Koralt.Scripting.Levels;

/// <summary>
/// The tutorial, on the arena map: eight team arenas, each held by a training opponent. The trainer
/// near the start explains the controls once and heals the player when hurt; the tutorial is won
/// when every opponent is dead. Team triggers move only fighters that nobody's AI drives.
/// </summary>
public sealed class LevelScript_sn31 : LevelScript_sn22
{
    public const string Trainer = "教头柳长庚";
    public const string OpponentFormat = "npc31_0{0}";
    public const string TrainerDefinition = "npc31_13";
    public const int Opponents = 8;

    private const int TrainerOffsetX = 375;
    private const int PlayerOffsetX = 415;
    private const int TrainerYaw = -90;
    private const int PlayerYaw = 90;
    private const int NearTrainer = 65;
    private const int LineGap = 5;
    private const int IntroLockSeconds = 20;
    private const int HealEvery = 30;
    private const int HealItem = 15;
    private const int HealPause = 3;
    private const int SpawnIndex = 14;

    public int trg0;
    public int t0;

    public LevelScript_sn31()
    {
        // The arena's constructor has run first; the tutorial's own settings replace its values.
        RoundTime = 60;
        PlayerSpawn = SpawnIndex;
        PlayerSpawnDir = PlayerYaw;
        PlayerWeapon = 6;
        PlayerHP = 3000;
    }

    private static readonly string[] s_introduction =
    [
        "少侠来得正好。这座演武场按八卦方位分作八处擂台。",
        "乾坎艮震巽离坤兑，八个方位对应刀、剑、枪、大刀、锤、峨眉刺、戟、拳套八般兵器。",
        "每处擂台里都有一位陪练，专练那一般兵器的招数。",
        "擂台外另有几道传送门，通往火铳、飞镖与飞轮的习练之处。",
        "用 W、A、S、D 走动，移动鼠标转动视角，按 Q 锁定眼前的对手。",
        "鼠标左键出招；先按 W、S、A、D 再点左键，各是一路招式，连按两下方向又另有变化。",
        "空格举兵格挡，鼠标右键起跳，Ctrl 下蹲，被人压着打时按 F 挣脱。",
        "怒气攒满之后，按住 Alt 放出鼠标，点画面右下的“绝技”，便能使出绝技。",
        "E 键换兵器，G 键丢下手中兵器；按 Esc 或鼠标中键打开菜单，能调音量和视角灵敏。",
        "走进擂台的传送阵就能与陪练交手，打倒对手才能出来。",
        "练累了、伤重了，回来找我，我替你疗伤。去挑一般称手的兵器吧！",
    ];

    public override void OnStart()
    {
        for (var i = 1; i <= Opponents; i++)
            AddNPC(string.Format(CultureInfo.InvariantCulture, OpponentFormat, i));
        AddNPC(TrainerDefinition);
        var spawns = CombatData.Ins.GLevelSpawn;
        var at = SpawnIndex < spawns.Length ? spawns[SpawnIndex] : System.Numerics.Vector3.Zero;
        MovePlayer(Trainer, at.X + TrainerOffsetX, at.Y, at.Z);
        RotatePlayer(Trainer, TrainerYaw);
        var player = Player;
        if (Found(player) && GetUnit(player) is { } me)
        {
            MovePlayer(PlayerTag, at.X + PlayerOffsetX, me.Position.Y, at.Z);
            RotatePlayer(PlayerTag, PlayerYaw);
        }
        // Each opponent takes its own arena; the arena's own rule, not the tutorial's, which refuses AI.
        for (var k = 0; k < Opponents; k++)
            base.TeamBTransferToArena(k + 1, k);
        base.OnStart();
    }

    public override int OnUpdate()
    {
        var player = Player;
        if (!Found(player))
            return 0;
        var trainer = GetChar(Trainer);
        if (trg0 == 0 && Found(trainer) && UnitDistance(player, trainer) <= NearTrainer)
            Introduce(player, trainer);
        if (trg0 == 1)
            Tend(player, trainer);
        return 0;
    }

    /// <summary>The trainer explains the controls while the player stands and listens.</summary>
    private void Introduce(int player, int trainer)
    {
        Speech(trainer, LineGap, s_introduction);
        Perform(trainer, "faceto", player);
        trg0 = 1;
        PlayerPerform("block", 0);
        PlayerPerform("pause", IntroLockSeconds);
        PlayerPerform("block", 1);
        t0 = GetGameTime();
    }

    /// <summary>Heals a badly hurt player who comes back, and ends the lesson once no opponent stands.</summary>
    private void Tend(int player, int trainer)
    {
        if (Found(trainer) && GetGameTime() - t0 > HealEvery && GetHP(player) < GetMaxHP(player) / 2
            && UnitDistance(player, trainer) <= NearTrainer)
        {
            PlayerPerform("use", HealItem);
            PlayerPerform("pause", HealPause);
            Perform(trainer, "help", player);
            Perform(trainer, "say", "伤得不轻啊，站好别动，我替你推宫过血。");
            Perform(trainer, "faceto", player);
            t0 = GetGameTime();
        }
        if (Vorn.AllEnemyDead())
        {
            trg0 = 2;
            GameOver((int)GameResult.Win);
        }
    }

    public override void TeamATransferToArena(int c, int k)
    {
        if (!DrivenByAi(c))
            base.TeamATransferToArena(c, k);
    }

    public override void TeamATransferFromArena(int c, int k)
    {
        if (!DrivenByAi(c))
            base.TeamATransferFromArena(c, k);
    }

    public override void TeamBTransferToArena(int c, int k)
    {
        if (!DrivenByAi(c))
            base.TeamBTransferToArena(c, k);
    }

    public override void TeamBTransferFromArena(int c, int k)
    {
        if (!DrivenByAi(c))
            base.TeamBTransferFromArena(c, k);
    }

    private static bool DrivenByAi(int c) => GetUnit(c) is { Brain: not null };
}
