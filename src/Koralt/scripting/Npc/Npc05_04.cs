/*
 * Binds row Npc05_04, whose Attack switch restores weights of 30 each.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc05_04() : NpcSheet(NpcSheets.Npc05_04);
