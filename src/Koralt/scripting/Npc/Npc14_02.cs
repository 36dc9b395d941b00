/*
 * Binds row Npc14_02, whose Think of 60 gives CombatChance 22.5.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc14_02() : NpcSheet(NpcSheets.Npc14_02);
