/*
 * Binds row Npc14_01, whose records also carry the sheet's template name.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc14_01() : NpcSheet(NpcSheets.Npc14_01);
