using Koralt.Ai;
using Koralt.Battle;

namespace Koralt.Game;

/// <summary>The level's path worker as the level loader starts and the battle's end stops it.</summary>
public sealed class PathWorker : IPathHelper
{
    public void StartCalc() => PathHelper.Ins.StartCalc();

    public void StopCalc() => PathHelper.Ins.StopCalc();
}
