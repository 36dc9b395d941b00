/*
 * Binds row Npc03_05, whose character patrols between waypoints 100 and 101.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc03_05() : NpcSheet(NpcSheets.Npc03_05);
