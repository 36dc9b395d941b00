/*
 * Binds row Npc04_02; with no first order, its character starts waiting.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc04_02() : NpcSheet(NpcSheets.Npc04_02);
