using Koralt.Battle;

namespace Koralt.Scripting.Levels;

/// <summary>The tomb with nobody in it: a walk past the traps that no death ends.</summary>
public sealed class LevelScript_sn02_2 : LevelScript_sn02
{
    public override void OnStart() => base.OnStart();

    public override int OnUpdate() => 0;

    public override GameResult OnUnitDead(IKoraltUnit deadUnit) => GameResult.None;
}
