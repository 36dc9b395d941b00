/*
 * Binds row Npc04_03, differing from Npc04_02 in names and spawn point.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc04_03() : NpcSheet(NpcSheets.Npc04_03);
