/*
 * Binds row Npc03_06, whose character starts on a four-waypoint patrol.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc03_06() : NpcSheet(NpcSheets.Npc03_06);
