namespace Koralt.Scripting.Levels;

/// <summary>
/// The marquis's compound: the player, come to kill the marquis, fights through guard pairs, a pair
/// of monks and a hired killer who wants a duel; the marquis and his captain raise the alarm and the
/// marquis slips away; masked men come last. Won by the base rule, when every enemy is dead.
/// </summary>
public sealed partial class LevelScript_sn05 : LevelSettings
{
    public int trg0;
    public int trg1;
    public int trg2;
    public int trg3;
    public int trg4;
    public int trg5;
    public int trg6;
    public int trg7;
    public int timer0;
    public int timer1;
    public int hp1;
    public int hp2;
    public int hp3;
    public int hp4;

    public LevelScript_sn05() : base(roundTime: 30, spawn: 83, spawnDir: 135, weapon: 24, weapon2: 21, maxHp: 2500)
    {
    }

    public override void Scene_OnInit()
    {
        base.Scene_OnInit();
        foreach (var door in new[] { "D_Door01", "D_Door02", "D_Door03" })
        {
            SetSceneItem(door, "name", "machine");
            SetSceneItem(door, "attribute", "collision", 1);
        }
    }

    public override void OnStart()
    {
        AddNPCs("npc05_01", "npc05_02", "npc05_05", "npc05_06", "npc05_07", "npc05_08", "npc05_09");
        base.OnStart();
    }

    /// <summary>A guard who sees the player follows him, calls for help and challenges; his partner comes.</summary>
    public int CallFriend(int c, int c2, int p)
    {
        if (!Targets(c, p))
            return 0;
        ChangeBehavior(c, "follow", p);
        Perform(c, "guard", 3);
        Spoken(c, "什么人？竟敢夜闯侯府！", "来人哪，有刺客！");
        Perform(c, "faceto", p);
        if (Found(c2))
            ChangeBehavior(c2, "follow", c);
        return 1;
    }

    /// <summary>A monk who sees the player goes for him with a taunt; his brother follows him.</summary>
    public int CallFriend2(int c, int c2, int p, int t)
    {
        if (!Targets(c, p))
            return 0;
        ChangeBehavior(c, "follow", p);
        Perform(c, "say", t == 1 ? "阿弥陀佛。施主杀气这样重，贫僧只好得罪了。" : "施主，回头是岸，莫再往前一步。");
        Perform(c, "faceto", p);
        if (Found(c2))
            ChangeBehavior(c2, "follow", c);
        return 1;
    }

    /// <summary>Steps a fighter back from the killer's duel: he guards, dodges away and watches.</summary>
    public int BackGuard(int c, int p, int say)
    {
        if (!Found(c))
            return 0;
        Perform(c, "guard", 100);
        Perform(c, "faceto", p);
        ChangeBehavior(c, "dodge", p);
        if (say == 1)
            Perform(c, "say", "夜枭施主既要独斗，贫僧便不插手了。");
        else if (say == 2)
            Perform(c, "say", "……");
        Perform(c, "pause", 4);
        Perform(c, "faceto", p);
        return 1;
    }

    /// <summary>Everybody of the compound's guard holds still, on guard, facing the player.</summary>
    public int PauseAll(int t, int p)
    {
        foreach (var name in new[] { StoryCast.SpearGuard, StoryCast.BroadswordGuard, StoryCast.MonkA, StoryCast.MonkB, StoryCast.Killer, StoryCast.MaskedA, StoryCast.MaskedB })
        {
            var id = GetChar(name);
            if (!Found(id))
                continue;
            Perform(id, "guard", t);
            Perform(id, "faceto", p);
        }
        return 1;
    }
}
