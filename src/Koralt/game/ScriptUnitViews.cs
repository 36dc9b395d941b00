using Koralt.Battle;
using Koralt.Scripting;

namespace Koralt.Game;

/// <summary>The level scripts see the game's fighters through their script views.</summary>
public sealed class ScriptUnitViews : IScriptUnits
{
    public IScriptUnit? Of(IKoraltUnit unit) => ScriptUnitView.Of(unit);
}
