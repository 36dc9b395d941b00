using Koralt.Core;

namespace Koralt.Battle;

public sealed partial class GameBattleEx
{
    /// <summary>Freezes player input and the AI; units stop their own updates except online.</summary>
    public void NetPause()
    {
        _registry.LocalPlayer?.LockInput(true);
        _input.LockTouch(true);
        Vorn.OnPauseAI();
        Vorn.EnableUpdate(Ctx.GLevelMode == LevelMode.MultiplyPlayer);
        Ctx.PauseAll = true;
    }

    public void Pause() => NetPause();

    public void Resume()
    {
        _registry.LocalPlayer?.LockInput(false);
        _input.LockTouch(false);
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
        _registry.StartSceneItems(Ctx.GScript);
        SoundManager.Ins.MuteMusic(false);
        _registry.ReAddLocalPlayer();
        _sync.SyncNetPlayer();
    }

    /// <summary>The network round ended: the result dialog opens at once; the result code stays for the next round.</summary>
    public void NetGameOver(int result)
    {
        NetPause();
        _hud.AIDestroy();
        _sync.PauseSender();
        Ctx.GameFinished = true;
        _paths.StopCalc();
        Ctx.PauseAll = true;
        SoundManager.Ins.SetMusicVolume(0f);
        _hud.OpenResult(result);
    }
}
