namespace Koralt.Scripting.Levels;

/// <summary>
/// The pine road: the player and his companion are ambushed by a gang of four. Two go for her, two
/// for him; when he is badly hurt two friends arrive, when she is she uses what she carries, and now
/// and then the gang unleash their skills together. Lost eight seconds after she falls; won by the
/// base rule, when every enemy is dead.
/// </summary>
public sealed partial class LevelScript_sn23 : LevelSettings
{
    public int PlayerModel;
    public string PlayerName = DefaultPlayerName;
    public int trg0;
    public int trg1;
    public int trg2;
    public int trg5;
    public int time1;
    public int time2;
    public int time3;
    public int timeSkill;
    public int skillgroup = 7;

    public LevelScript_sn23() : base(roundTime: 30, spawn: 0, spawnDir: 84, weapon: 57, weapon2: 5, maxHp: 4500)
    {
    }

    public override int GetPlayerModel() => PlayerModel;

    public override string GetPlayerName() => PlayerName;

    public override void Scene_OnInit() => InitCommonProps();

    public override void OnStart()
    {
        AddNPCs("npc23_05", "npc23_01", "npc23_02", "npc23_03", "npc23_04");
        base.OnStart();
    }
}
