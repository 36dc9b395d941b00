/*
 * Binds row Npc05_07, whose character starts on a thirteen-waypoint patrol.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc05_07() : NpcSheet(NpcSheets.Npc05_07);
