/*
 * Binds row Npc03_02, whose Think of 90 gives CombatChance 33.75.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc03_02() : NpcSheet(NpcSheets.Npc03_02);
