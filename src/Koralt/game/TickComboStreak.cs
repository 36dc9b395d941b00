using Koralt.Battle;
using Koralt.Core;
using Koralt.Weapons;

namespace Koralt.Game;

/// <summary>One combo counter, the logic tick's: the hit boxes count into it and the tick ends it, both on the app clock.</summary>
public sealed class TickComboStreak : IComboStreak
{
    public int Count
    {
        get => FrameReplay.comboValue;
        set => FrameReplay.comboValue = value;
    }

    public long LastHitMs
    {
        get => FrameReplay.comboUpdate;
        set => FrameReplay.comboUpdate = value;
    }

    public long NowMs => Main.MainClock.ElapsedMilliseconds;
}
