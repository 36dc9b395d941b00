using System.Globalization;
using Koralt.Core;

namespace Koralt.Battle;

public sealed partial class GameBattleEx
{
    private const int MillisecondsPerSecond = 1000;

    private int _clockSeconds = -1;
    private string? _clockText;

    /// <summary>The per-tick work, in its fixed order.</summary>
    public override void NetUpdate()
    {
        var step = FrameReplay.deltaTime;
        if (showResult)
        {
            if (showResultTick >= ResultDelay)
            {
                showResultTick = 0f;
                showResult = false;
                _hud.OpenResult(Result);
            }
            showResultTick += step;
            return;
        }
        if (Ctx.PauseAll || Result != (int)GameResult.None)
            return;
        if (Offline)
        {
            timeClock += step;
            if (timeClock > time)
            {
                GameOver((int)GameResult.TimeOut);
                UpdateTime();
                return;
            }
        }
        if (Ctx.GGameMode == GameMode.MENGZHU)
            Rebirth(step);
        _buffs.Update();
        UpdateActionStacks(step);
        ScriptStep(step);
        Ctx.GScript?.Scene_OnIdle();
        RefreshAutoTarget();
        UpdateTime();
    }

    private void Rebirth(float step)
    {
        var registry = _registry;
        // A copy: a revival moves the unit out of the dead list while it is walked.
        _deadClone.Clear();
        var dead = registry.DeadUnits;
        for (var i = 0; i < dead.Count; i++)
            _deadClone.Add(dead[i]);
        for (var i = 0; i < _deadClone.Count; i++)
        {
            var unit = _deadClone[i];
            unit.RebornTick += step;
            if (unit.RebornTick >= RebornDelay)
            {
                unit.OnReborn(1f, true);
                unit.RebornTick = 0f;
            }
        }
    }

    private void ScriptStep(float step)
    {
        Tick += step;
        if (Tick < ScriptDelay)
            return;
        var units = _registry.UnitInfos;
        // By index: a choice may kill or add units mid-walk.
        for (var i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (u.Dead || !u.ActiveAndEnabled || u.Brain is not { } brain)
                continue;
            brain.SelectTarget();
            brain.SelectItem();
        }
        if (Ctx.GScript is { } script && Ctx.GLevelMode <= LevelMode.SinglePlayerTask)
            script.OnUpdate();
        // Leftover time is dropped on purpose: the step restarts from 0.
        Tick = 0f;
    }

    public int GetGameTime() => (int)MathF.Floor(timeClock);

    public int GetMiscGameTime() => (int)MathF.Floor(timeClock * MillisecondsPerSecond);

    public bool IsTimeup() => (int)(time - timeClock) < 0;

    /// <summary>The clock text: remaining minutes and seconds, the server's clock online, else "--:--".</summary>
    public string GetTimeClock()
    {
        int seconds;
        if (Offline)
            seconds = (int)(time - timeClock);
        else if (Ctx.GLevelMode == LevelMode.MultiplyPlayer)
            seconds = _net.GameTimeMs / MillisecondsPerSecond;
        else
            return "--:--";
        if (seconds < 0)
            seconds = 0;
        // The text changes once a second; the frames between reuse it.
        if (seconds == _clockSeconds && _clockText is not null)
            return _clockText;
        _clockSeconds = seconds;
        return _clockText = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / SecondsPerMinute, seconds % SecondsPerMinute);
    }

    public void UpdateTime() => _hud.UpdateTime(GetTimeClock());
}
