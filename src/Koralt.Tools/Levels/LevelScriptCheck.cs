using System.Globalization;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Hosting;
using Koralt.Game;
using Koralt.Scripting;
using Koralt.Scripting.Lua;
using Koralt.Scripting.Npc;
using Koralt.UI;

namespace Koralt.Tools.Levels;

/// <summary>
/// Plays every row of the level table a while in the real game, headless, on the baked content: its
/// script loads on its map, its start and story run, and every error logged, every character name that
/// no definition gives and every scene item or effect the script asks for and the map lacks is named.
/// </summary>
public static class LevelScriptCheck
{
    private const float Frame = 1f / 60f;
    private const int MenuFrames = 600;
    private const int LoadFrames = 1800;

    /// <summary>Game seconds each level is played: its opening scenes and first orders run.</summary>
    private const int PlaySeconds = 20;

    private const int TutorialRow = 31;
    private const int WorldLevelType = 2;

    // The pass's thief follows the treasure's carrier and logs it while nobody carries it yet.
    private const string NoFlagCarrier = "follow flag:";

    public static void Run(string baked, List<string> problems)
    {
        var data = Directory.CreateTempSubdirectory("koralt-check-").FullName;
        try
        {
            using var host = new HeadlessHost(new HeadlessHostOptions(FrameSeconds: Frame, DataDir: data));
            GameEntry.Start(host.World, new GameStartOptions(baked, data, null, true, []));
            host.StepUntil(static () => Main.Ins is { } m && ReferenceEquals(m.DialogStateManager.CurrentState, m.DialogStateManager.MainMenuState), MenuFrames, "the main menu");
            PlayAll(host, baked, problems);
        }
        catch (TimeoutException e)
        {
            problems.Add(e.Message);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Plays every row of the level table from the main menu of a running game, naming what goes wrong.</summary>
    public static void PlayAll(HeadlessHost host, string baked, List<string> problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var level = "start-up";
        void Problem(string text)
        {
            if (seen.Add(level + text))
                problems.Add(level + ": " + text);
        }
        void OnLog(string message, string stackTrace, LogType type)
        {
            if (type is LogType.Error or LogType.Exception && !message.StartsWith(NoFlagCarrier, StringComparison.Ordinal))
                Problem(message);
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        var gameMode = GameMode.Normal;
        void OnMissed(string kind, string name)
        {
            if (kind == ScriptLookups.Character ? names.Contains(name) : Forgiven(kind, name, gameMode))
                return;
            Problem($"the script wants the {kind} '{name}', which is not there");
        }
        EngineLog.AddHandler(OnLog);
        try
        {
            GivenNames(baked, names);
            host.World.Services.Set<IScriptMisses>(new ScriptMissListener(OnMissed));
            foreach (var row in DataMgr.Ins.GetLevelDatas())
            {
                if (string.IsNullOrEmpty(row.Scene))
                    continue;
                foreach (var (mode, game) in Modes(row))
                {
                    level = $"level {row.Id.ToString(CultureInfo.InvariantCulture)} ({row.LevelScript}, {game})";
                    gameMode = game;
                    Play(host, row, mode, game);
                }
            }
        }
        catch (TimeoutException e)
        {
            Problem(e.Message);
        }
        finally
        {
            host.World.Services.Set<IScriptMisses>(new NoScriptMisses());
            EngineLog.RemoveHandler(OnLog);
        }
    }

    /// <summary>
    /// The ways the menus start a row: the tutorial as a lesson in team arenas, a world level (level
    /// type 2) as a world of either arena rule, every other row as a story.
    /// </summary>
    private static (LevelMode, GameMode)[] Modes(LevelData row) =>
        row.Id == TutorialRow ? [(LevelMode.Teach, GameMode.SIDOU)]
        : row.LevelType == WorldLevelType ? [(LevelMode.CreateWorld, GameMode.MENGZHU), (LevelMode.CreateWorld, GameMode.SIDOU)]
        : [(LevelMode.SinglePlayerTask, GameMode.Normal)];

    /// <summary>
    /// Misses that are no fault of the map: a scene object without an item (an effect's target) found
    /// by name, and an arena's teleport triggers of the other arena rule.
    /// </summary>
    private static bool Forgiven(string kind, string name, GameMode game)
    {
        if (kind != ScriptLookups.Item)
            return false;
        if (ScriptBase.World?.FindSceneObject(name) is not null)
            return true;
        if (name.StartsWith("D_tpEC", StringComparison.Ordinal))
            return game != GameMode.MENGZHU;
        if (name.StartsWith("D_tpAC", StringComparison.Ordinal) || name.StartsWith("D_tpBC", StringComparison.Ordinal))
            return game != GameMode.SIDOU;
        return false;
    }

    /// <summary>Loads the row as its menu does, plays it a while, and goes back to the menu.</summary>
    private static void Play(HeadlessHost host, LevelData row, LevelMode mode, GameMode game)
    {
        Vorn.LoadLevel(row, mode, game);
        host.StepUntil(static () => Main.GameBattleEx is not null, LoadFrames, "the battle of level " + row.Id.ToString(CultureInfo.InvariantCulture));
        host.Step((int)(PlaySeconds / Frame));
        Vorn.GoBack();
        host.StepUntil(static () => Main.GameBattleEx is null, LoadFrames, "the main menu after level " + row.Id.ToString(CultureInfo.InvariantCulture));
        host.Step(10);
    }

    /// <summary>The display names that the shipped Lua definitions and the attribute sheets give.</summary>
    private static void GivenNames(string baked, HashSet<string> names)
    {
        foreach (var file in Directory.GetFiles(baked, "npc*.lua"))
        {
            if (ScriptMng.Ins.DoScriptTable(Path.GetFileNameWithoutExtension(file)) is { } table && table.GetString("Name") is { Length: > 0 } name)
                names.Add(name);
        }
        foreach (var field in typeof(NpcSheets).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            if (field.GetValue(null) is NpcRow sheet)
                names.Add(sheet.Name);
        }
    }
}
