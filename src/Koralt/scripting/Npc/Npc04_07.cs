/*
 * Binds row Npc04_07, whose Think of 66 gives CombatChance 24.75.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc04_07() : NpcSheet(NpcSheets.Npc04_07);
