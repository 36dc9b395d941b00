/*
 * Binds row Npc04_06, whose patrol order lists waypoint 37 twice.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc04_06() : NpcSheet(NpcSheets.Npc04_06);
