/*
 * Binds row Npc01_02, whose Think of 40 gives CombatChance 15.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc01_02() : NpcSheet(NpcSheets.Npc01_02);
