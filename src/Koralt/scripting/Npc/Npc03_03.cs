/*
 * Binds row Npc03_03, whose character starts on a three-waypoint patrol.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc03_03() : NpcSheet(NpcSheets.Npc03_03);
