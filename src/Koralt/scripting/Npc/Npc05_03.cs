/*
 * Binds row Npc05_03, which follows the player and has switchable attacks.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc05_03() : NpcSheet(NpcSheets.Npc05_03);
