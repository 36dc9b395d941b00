/*
 * Binds row Npc04_05, differing from Npc04_04 in names and spawn point.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc04_05() : NpcSheet(NpcSheets.Npc04_05);
