/*
 * Binds row Npc05_01, whose character starts on a nine-waypoint patrol.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc05_01() : NpcSheet(NpcSheets.Npc05_01);
