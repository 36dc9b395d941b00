/*
 * Binds row Npc05_06, whose patrol starts and ends at waypoint 38.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc05_06() : NpcSheet(NpcSheets.Npc05_06);
