/*
 * Binds row Npc04_01, whose Think of 100 gives CombatChance 37.5.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc04_01() : NpcSheet(NpcSheets.Npc04_01);
