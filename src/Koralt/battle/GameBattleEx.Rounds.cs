using Koralt.Core;

namespace Koralt.Battle;

public sealed partial class GameBattleEx
{
    /// <summary>Freezes player input and the AI; units stop their own updates except online.</summary>
    public void NetPause()
    {
        BattleLinks.Registry?.LocalPlayer?.LockInput(true);
        BattleLinks.Input?.LockTouch(true);
        Vorn.OnPauseAI();
        Vorn.EnableUpdate(Ctx.GLevelMode == LevelMode.MultiplyPlayer);
        Ctx.PauseAll = true;
    }

    public void Pause() => NetPause();

    public void Resume()
    {
        BattleLinks.Registry?.LocalPlayer?.LockInput(false);
        BattleLinks.Input?.LockTouch(false);
        Vorn.OnResumeAI();
        Vorn.EnableUpdate(true);
        Ctx.PauseAll = false;
    }

    /// <summary>A new network round in the level that is already loaded.</summary>
    public void NetGameStart()
    {
        Resume();
        FrameReplay.Ins?.Resume();
        if (Ctx.GScript is { } script)
        {
            script.Scene_OnLoad();
            script.Scene_OnInit();
        }
        BattleLinks.Registry?.StartSceneItems(Ctx.GScript);
        SoundManager.Ins.MuteMusic(false);
        BattleLinks.ReAddLocalPlayer?.Invoke();
        BattleLinks.FrameSync?.SyncNetPlayer();
    }

    /// <summary>The network round ended: the result dialog opens at once; the result code stays for the next round.</summary>
    public void NetGameOver(int result)
    {
        NetPause();
        BattleLinks.Hud?.AIDestroy();
        BattleLinks.FrameSync?.PauseSender();
        Ctx.GameFinished = true;
        BattleLinks.PathHelper?.StopCalc();
        Ctx.PauseAll = true;
        SoundManager.Ins.SetMusicVolume(0f);
        BattleLinks.Hud?.OpenResult(result);
    }
}
