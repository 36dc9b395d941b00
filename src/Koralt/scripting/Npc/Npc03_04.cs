/*
 * Binds row Npc03_04, which patrols the same waypoints as Npc03_03.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc03_04() : NpcSheet(NpcSheets.Npc03_04);
