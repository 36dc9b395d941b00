/*
 * Binds row Npc01_03, whose fixed CombatChance overrides the think rate.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc01_03() : NpcSheet(NpcSheets.Npc01_03);
