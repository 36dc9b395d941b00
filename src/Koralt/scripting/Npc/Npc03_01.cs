/*
 * Binds row Npc03_01, whose Think of 80 gives CombatChance 30.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc03_01() : NpcSheet(NpcSheets.Npc03_01);
