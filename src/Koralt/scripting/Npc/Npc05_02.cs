/*
 * Binds row Npc05_02, whose character starts on a six-waypoint patrol.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc05_02() : NpcSheet(NpcSheets.Npc05_02);
