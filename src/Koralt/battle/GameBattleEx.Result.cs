using Koralt.Core;
using Koralt.Units;

namespace Koralt.Battle;

public sealed partial class GameBattleEx
{
    /// <summary>Ends the battle once with a result; the result dialog opens 3 s later.</summary>
    public void GameOver(int result)
    {
        if (Result != (int)GameResult.None)
            return;
        _hud.RemoveAiAll();
        Ctx.GameFinished = true;
        _paths.StopCalc();
        Ctx.PauseAll = true;
        Vorn.OnPauseAI();
        ShowWayPoint(false);
        _registry.LocalPlayer?.Freeze();
        // The cameras switch back first, so that the battle's listener they hand over is the one that
        // goes: the root object's is then the only one that hears.
        RestoreFollowCamera();
        RestoreListener(_sound);
        SoundManager.Ins.StopAll();
        Result = result;
        showResult = true;
        showResultTick = 0f;
        _input.LockTouch(true);
        if (result is (int)GameResult.Win or (int)GameResult.Win2)
            UnlockNext();
    }

    private void UnlockNext()
    {
        var level = Ctx.GLevelItem;
        if (_chapter.Levels() is { } chapter)
        {
            var at = -1;
            for (var i = 0; i < chapter.Count; i++)
            {
                if (level is not null && chapter[i].Id == level.Id)
                {
                    at = i;
                    break;
                }
            }
            // A level not found in the list offers the chapter's first level.
            var next = at + 1;
            if (next < chapter.Count && _chapter.UnlockedLevel < chapter[next].Id)
                _chapter.Unlock(chapter[next].Id);
        }
        else if (GameStateMgr.Ins.gameStatus is { } state && level is not null)
        {
            if (level.Id == state.Level)
                state.Level++;
            if (state.Level >= CombatData.LEVELMAX)
                state.Level = CombatData.LEVELMAX;
        }
        GameStateMgr.Ins.SaveState();
    }

    /// <summary>The battle view's listener goes, however the battle ends; the root object's hears again.</summary>
    internal static void RestoreListener(IBattleSound sound)
    {
        if (Main.Ins is not { } main)
            return;
        sound.DestroyListener(main.playerListener);
        main.playerListener = null;
        sound.EnableListener(main.listener);
    }

    /// <summary>Tallies a death and applies the result rules of the level and game mode.</summary>
    public void OnUnitDead(IKoraltUnit unit, IKoraltUnit? killer)
    {
        TellScript(unit);
        if (killer is not null)
            Record(killer).killCount++;
        Record(unit).deadCount++;
        var player = _registry.LocalPlayer;
        if (ReferenceEquals(unit, player))
        {
            PlayerDied(unit);
            _drops.Drop(unit);
            Unlock();
            return;
        }
        _drops.Drop(unit);
        ForgetTarget(unit);
        OtherDied(unit);
    }

    private void TellScript(IKoraltUnit unit)
    {
        if (Ctx.LevelDll)
        {
            if (Scene_OnCharacterEvent is not null && Ctx.GScript is { } chapterScript)
                Scene_OnCharacterEvent.Invoke(chapterScript, [unit.InstanceId, EventDeath]);
            return;
        }
        Ctx.GScript?.Scene_OnCharacterEvent(unit.InstanceId, EventDeath);
    }

    private ResultItem Record(IKoraltUnit unit)
    {
        if (!battleResult.TryGetValue(unit.InstanceId, out var item))
        {
            item = new ResultItem { camp = (int)unit.Camp, id = unit.InstanceId };
            battleResult[unit.InstanceId] = item;
        }
        return item;
    }

    private void PlayerDied(IKoraltUnit player)
    {
        switch (Ctx.GLevelMode)
        {
            case LevelMode.SinglePlayerTask:
                GameOver((int)GameResult.Fail);
                return;
            case LevelMode.CreateWorld when Ctx.GGameMode == GameMode.ANSHA:
                if (player.IsLeader)
                    GameOver((int)GameResult.Fail);
                return;
            case LevelMode.CreateWorld when Ctx.GGameMode == GameMode.SIDOU:
                if (!EndIfASideIsDown())
                    SpectateAfterDeath();
                return;
            default:
                return;
        }
    }

    /// <summary>Last side standing: a side with no one left ends the battle. Whether it ended.</summary>
    private bool EndIfASideIsDown()
    {
        if (Vorn.AllEnemyDead())
            GameOver((int)GameResult.Win);
        else if (Vorn.AllFriendDead())
            GameOver((int)GameResult.Fail);
        else
            return false;
        return true;
    }

    private void OtherDied(IKoraltUnit unit)
    {
        switch (Ctx.GLevelMode)
        {
            case LevelMode.SinglePlayerTask:
                if (Ctx.GScript is { } script && script.OnUnitDead(unit) is var r && r != (int)GameResult.None)
                    GameOver(r);
                return;
            case LevelMode.CreateWorld when Ctx.GGameMode == GameMode.ANSHA:
                if (unit.IsLeader)
                    GameOver((int)GameResult.Win);
                return;
            case LevelMode.CreateWorld when Ctx.GGameMode == GameMode.SIDOU:
                EndIfASideIsDown();
                return;
            default:
                return;
        }
    }

    /// <summary>Fills a created world with robots by game mode.</summary>
    public void SpawnAllRobot()
    {
        var roster = _roster;
        roster.ClearNames();
        var max = Ctx.MaxPlayer;
        switch (Ctx.GGameMode)
        {
            case GameMode.MENGZHU:
                SpawnRobots(roster, max - 1, EUnitCamp.EUC_KILLALL);
                break;
            case GameMode.ANSHA or GameMode.SIDOU:
                var half = max / 2;
                var own = _registry.LocalPlayer?.Camp ?? EUnitCamp.EUC_FRIEND;
                if (max >= MinPlayersForAllies)
                    SpawnRobots(roster, half - 1, own);
                SpawnRobots(roster, max - half, Vorn.GetAnotherCamp(own));
                break;
            default:
                break;
        }
    }

    /// <summary>Below this many fighters a team world gives the player no robot allies.</summary>
    private const int MinPlayersForAllies = 4;

    /// <summary>Robots draw their weapon type from 0 to 11 unless special weapons are kept from them.</summary>
    private const int WeaponTypes = 12;

    private static void SpawnRobots(IRoster roster, int count, EUnitCamp camp)
    {
        var disallow = GameStateMgr.Ins.gameStatus?.Single.DisallowSpecialWeapon ?? true;
        for (var i = 0; i < count; i++)
        {
            var model = roster.GetRandomUnitIdx();
            var weapon = disallow ? roster.GetNormalWeaponType() : Vorn.Rand(WeaponTypes);
            roster.SpawnRobot(model, camp, weapon, Ctx.PlayerLife);
        }
    }
}
