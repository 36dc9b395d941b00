namespace Koralt.Scripting.Levels;

/// <summary>The family tomb: its envoy is sent on his round; won by the base rule when he falls.</summary>
public sealed class LevelScript_sn06 : LevelSettings
{
    /// <summary>1 once the patrol order has been given.</summary>
    public int tag1;

    public LevelScript_sn06() : base(roundTime: 15, spawn: 12, spawnDir: 90, weapon: 5)
    {
    }

    public override void OnStart()
    {
        AddNPC("npc02_01");
        base.OnStart();
    }

    public override int OnUpdate()
    {
        if (tag1 != 0)
            return 0;
        // Given once, on the first update, whether or not he has been found yet.
        ChangeBehavior(GetChar(StoryCast.TombEnvoy), "patrol", 1, 2, 3);
        tag1 = 1;
        return 0;
    }
}
