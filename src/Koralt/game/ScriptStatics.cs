using System.Numerics;
using Koralt.Battle;
using Koralt.Scripting;

namespace Koralt.Game;

/// <summary>The level scripts' shared state (target table and the rest), read by scripted attacks and cleared between levels.</summary>
public sealed class ScriptStatics : ILevelScriptState
{
    public Vector3 Target(int slot) => ScriptBase.GetTarget(slot);

    public void Clear() => ScriptBase.Clear();
}
