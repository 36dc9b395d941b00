/*
 * Keeps track of who stands in which arena and moves units between the arenas and the outside.
 * Scene_OnInit empties the records and marks the triggers; after that a touch reaches a transfer
 * method, which checks the occupancy counters, updates them together with the unit's arena, and
 * then teleports it. Scene_OnCharacterEvent undoes an entry when a unit dies or leaves, and this
 * is what lets the surviving opponent out. The counters and g_CharacterArena must change together,
 * or a place stays taken or is freed twice.
 */
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Units;

namespace Koralt.Scripting.Levels;

/// <summary>
/// The arena: eight death-match arenas and eight team arenas behind teleport triggers. A death-match
/// arena admits two fighters, a team arena one of each team; a fighter leaves only when the opponent
/// is gone. Results come from the base rules and the battle driver.
/// </summary>
public partial class LevelScript_sn22 : LevelSettings
{
    public const int Arenas = 16;
    public const int ArenaCapacity = 2;

    public int DeathMatch = (int)GameMode.MENGZHU;
    public int TeamDeathMatch = (int)GameMode.SIDOU;
    /// <summary>
    /// Read once in Scene_OnInit; it decides which set of counters a death or departure reduces.
    /// </summary>
    public int GameMod;
    public int EventEnter = (int)SceneEvent.EventEnter;
    public int EventExit = (int)SceneEvent.EventExit;
    public int EventDeath = (int)SceneEvent.EventDeath;

    private const int TeamA = (int)EUnitCamp.EUC_FRIEND;
    private const int TeamB = (int)EUnitCamp.EUC_ENEMY;
    private const int OutsideArena = -1;
    /// <summary>
    /// Serves both as the number of entrances and as the distance from an entrance to its exit, so
    /// the triggers and landing points must keep that numbering.
    /// </summary>
    private const int ExitOffset = 16;
    private const int TeamExitOffset = 8;
    /// <summary>
    /// Only the initial size of the dictionary, which grows beyond it if needed.
    /// </summary>
    private const int MapCapacity = 100;

    /// <summary>
    /// Maps a unit to its arena index or to -1 when outside. The index does not tell a death-match
    /// arena from a team arena; the game mode settles that when a unit dies.
    /// </summary>
    public readonly Dictionary<int, int> g_CharacterArena = new(MapCapacity);
    public readonly int[] g_ArenaCharacters = new int[Arenas];
    public readonly int[] g_TeamAArenaCharacters = new int[Arenas];
    public readonly int[] g_TeamBArenaCharacters = new int[Arenas];

    public LevelScript_sn22() : base(roundTime: 60, spawn: 15, spawnDir: 84, weapon: 5)
    {
    }

    public override void Scene_OnInit()
    {
        base.Scene_OnInit();
        GameMod = GameCallBack("mod", 0);
        g_CharacterArena.Clear();
        Array.Clear(g_ArenaCharacters);
        Array.Clear(g_TeamAArenaCharacters);
        Array.Clear(g_TeamBArenaCharacters);
        // Names run from 1: each pass marks entrance n and exit n + 16, covering 1 to 32.
        for (var n = 1; n <= ExitOffset; n++)
        {
            MarkTrigger(Named("D_tpEC", n), interactive: true);
            MarkTrigger(Named("D_tpEC", n + ExitOffset), interactive: true);
        }
        for (var n = 1; n <= TeamExitOffset; n++)
        {
            MarkTrigger(Named("D_tpAC", n), interactive: false);
            MarkTrigger(Named("D_tpAC", n + TeamExitOffset), interactive: false);
            MarkTrigger(Named("D_tpBC", n), interactive: false);
            MarkTrigger(Named("D_tpBC", n + TeamExitOffset), interactive: false);
        }
    }

    /// <summary>A trigger is a fixed mechanism that units walk through.</summary>
    private static void MarkTrigger(string name, bool interactive)
    {
        SetSceneItem(name, "name", "machine");
        SetSceneItem(name, "attribute", "collision", 0);
        if (interactive)
            SetSceneItem(name, "attribute", "interactive", 1);
    }

    /// <summary>
    /// A unit that never entered an arena and one that has left both give -1, so callers need no
    /// separate test for a missing entry.
    /// </summary>
    public int ArenaOf(int c) => g_CharacterArena.TryGetValue(c, out var k) ? k : OutsideArena;

    public virtual void TransferToArena(int c, int tp)
    {
        // Integer division pairs the triggers: tp 4 and 5 both give arena 2, with landing points 5
        // and 6.
        var k = tp / 2;
        // Refuses a third fighter, and also a unit already recorded in an arena, which would
        // otherwise be counted twice.
        if (g_ArenaCharacters[k] > 1 || ArenaOf(c) != OutsideArena)
            return;
        g_ArenaCharacters[k]++;
        g_CharacterArena[c] = k;
        Land(c, "D_tpED", tp + 1);
    }

    public virtual void TransferFromArena(int c, int tp)
    {
        var k = tp / 2;
        // A count of exactly 1 means the fighter is alone. The second test keeps a unit from
        // leaving through another arena's exit and lowering the wrong counter.
        if (g_ArenaCharacters[k] != 1 || ArenaOf(c) != k)
            return;
        g_ArenaCharacters[k]--;
        g_CharacterArena[c] = OutsideArena;
        Land(c, "D_tpED", tp + ExitOffset + 1);
    }

    public virtual void TeamATransferToArena(int c, int k)
    {
        // Each team's counter works as a flag here, 0 for free and 1 for taken, so a second unit
        // of the same team is turned away.
        if (GetTeam(c) != TeamA || g_TeamAArenaCharacters[k] != 0)
            return;
        g_TeamAArenaCharacters[k] = 1;
        SetCharacterArena(c, k);
        // Calls Move rather than Land so that the log line comes after the opponents' AI has been
        // resumed.
        Move(c, "D_tpAD", k + 1);
        // In the tutorial the opponents stand still until the player walks in.
        if (CombatData.Ins.GLevelMode == LevelMode.Teach)
            Vorn.OnResumeAI();
        LogTransfer();
    }

    public virtual void TeamATransferFromArena(int c, int k)
    {
        // The way out opens only when team B's place in the same arena is empty, which happens
        // through a death, a departure or team B's own exit.
        if (GetTeam(c) != TeamA || g_TeamAArenaCharacters[k] != 1 || g_TeamBArenaCharacters[k] != 0)
            return;
        g_TeamAArenaCharacters[k] = 0;
        SetCharacterArena(c, OutsideArena);
        Move(c, "D_tpAD", k + TeamExitOffset + 1);
        if (CombatData.Ins.GLevelMode == LevelMode.Teach)
            Vorn.OnPauseAI();
        LogTransfer();
    }

    public virtual void TeamBTransferToArena(int c, int k)
    {
        if (GetTeam(c) != TeamB || g_TeamBArenaCharacters[k] != 0)
            return;
        g_TeamBArenaCharacters[k] = 1;
        SetCharacterArena(c, k);
        Land(c, "D_tpBD", k + 1);
    }

    public virtual void SetCharacterArena(int c, int v) => g_CharacterArena[c] = v;

    public virtual void TeamBTransferFromArena(int c, int k)
    {
        if (GetTeam(c) != TeamB || g_TeamBArenaCharacters[k] != 1 || g_TeamAArenaCharacters[k] != 0)
            return;
        g_TeamBArenaCharacters[k] = 0;
        SetCharacterArena(c, OutsideArena);
        Land(c, "D_tpBD", k + TeamExitOffset + 1);
    }

    /// <summary>A death (or a departure) frees the unit's place in its arena, by the rules of the game mode.</summary>
    public override void Scene_OnCharacterEvent(int id, int evt)
    {
        EngineLog.Info("Character:");
        if (evt != EventExit && evt != EventDeath)
            return;
        var k = ArenaOf(id);
        if (GameMod == DeathMatch)
        {
            if (k != OutsideArena)
                g_ArenaCharacters[k]--;
            // Resetting the arena makes the release happen once: if an exit follows a death,
            // ArenaOf gives -1 and the counter is left alone.
            g_CharacterArena[id] = OutsideArena;
        }
        else if (GameMod == TeamDeathMatch)
        {
            if (k != OutsideArena)
            {
                // The place is freed on the side the unit belongs to, so its team must still be
                // readable when the event arrives.
                var team = GetTeam(id);
                if (team == TeamB)
                    g_TeamBArenaCharacters[k]--;
                else if (team == TeamA)
                    g_TeamAArenaCharacters[k]--;
            }
            g_CharacterArena[id] = OutsideArena;
        }
    }

    private void Move(int c, string prefix, int number)
    {
        MakeString(out var landing, prefix, number);
        Misc("transfer", c, landing);
    }

    private void Land(int c, string prefix, int number)
    {
        Move(c, prefix, number);
        LogTransfer();
    }

    private static void LogTransfer() => EngineLog.Info("transfer");
}
