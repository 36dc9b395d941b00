using Koralt.Battle;

namespace Koralt.Scripting.Levels;

/// <summary>
/// The collapsing terrace: a hundred tiles fall one a second, zone by zone, while a poisoner who
/// feigned his death taunts the player and a woman assassin, both poisoned, with one antidote. The
/// woman challenges the player in scenes timed by the clock; if both live to her surrender and 17 s
/// beyond, the level is won. Any death loses it.
/// </summary>
public sealed partial class LevelScript_sn09 : LevelSettings
{
    private const int Tiles = 100;
    private static readonly int[] s_zoneStarts = [1, 37, 65, 85];

    public int trg0;
    public int timer0;
    public int timer1;

    /// <summary>0 playing, 1 won (pending), -1 lost (pending), 2 declared.</summary>
    public int gameover;

    public int g_iMaxFloor;
    public int g_iTimeStep;
    public int g_iPrevTime;
    public int g_iActiveCount;
    public int g_iShift;
    public int g_iActiveState;

    private readonly string[] _tiles = new string[Tiles + 1];

    public LevelScript_sn09() : base(roundTime: 5, spawn: 20, spawnDir: 90, weapon: 5, weapon2: 1, maxHp: 3000)
    {
        for (var n = 1; n <= Tiles; n++)
            MakeString(out _tiles[n], "D_sn09f", n);
    }

    public override void Scene_OnLoad()
    {
        g_iMaxFloor = Tiles;
        g_iTimeStep = g_iLevel09StepTime;
        for (var n = 1; n <= g_iMaxFloor; n++)
        {
            SetSceneItem(_tiles[n], "name", "machine");
            SetSceneItem(_tiles[n], "attribute", "collision", 1);
        }
    }

    public override void Scene_OnInit()
    {
        g_iPrevTime = Misc("gettime", 0, 0, 0);
        g_iActiveCount = 1;
        for (var n = 1; n <= g_iMaxFloor; n++)
            SetSceneItem(_tiles[n], "pose", 0, 0);
        // A random order of the tiles of each zone: the outer ring first, the middle last.
        Misc("randomseries", 0, 1, 36);
        Misc("randomseries", 1, 37, 64);
        Misc("randomseries", 2, 65, 84);
        Misc("randomseries", 3, 85, 100);
    }

    /// <summary>Every logic frame: once more than a step has passed since the last, the next tile falls.</summary>
    public override int Scene_OnIdle()
    {
        if (g_iActiveCount > g_iMaxFloor)
            return 0;
        var now = Misc("gettime", 0, 0, 0);
        if (now - g_iPrevTime <= g_iTimeStep)
            return 0;
        g_iPrevTime = now;
        g_iActiveState = 0;
        for (var z = s_zoneStarts.Length - 1; z >= 0; z--)
        {
            if (g_iActiveCount >= s_zoneStarts[z])
            {
                g_iActiveState = z;
                break;
            }
        }
        g_iShift = s_zoneStarts[g_iActiveState];
        var tile = Misc("getseries", g_iActiveState, g_iActiveCount - g_iShift, 0);
        if (tile >= 1 && tile <= Tiles)
        {
            CreateEffect(_tiles[tile], "FloorFI1");
            SetSceneItem(_tiles[tile], "pose", 1, 0);
        }
        g_iActiveCount++;
        return 0;
    }

    public override void OnStart()
    {
        AddNPCs("npc09_01", "npc09_02");
        base.OnStart();
    }

    /// <summary>Whoever dies, the duel is lost: the antidote was for the two of them.</summary>
    public override GameResult OnUnitDead(IKoraltUnit deadUnit) => GameResult.Fail;
}
