using Koralt.Battle;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Game;

/// <summary>The readers' and weapons' tick objects run in the battle's logic frame, on its step.</summary>
public sealed class BattleTickJoin : IBattleTick
{
    public float DeltaTime => FrameReplay.deltaTime;

    public void Register(ILogicTick tick) => FrameReplay.Ins.OrNone()?.RegisterObject(tick);

    public void Unregister(ILogicTick tick) => FrameReplay.Ins.OrNone()?.UnRegisterObject(tick);
}
