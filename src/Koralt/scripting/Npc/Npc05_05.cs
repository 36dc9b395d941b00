/*
 * Binds row Npc05_05, whose patrol starts and ends at waypoint 40.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc05_05() : NpcSheet(NpcSheets.Npc05_05);
