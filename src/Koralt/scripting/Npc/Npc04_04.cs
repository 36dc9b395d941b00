/*
 * Binds row Npc04_04; with no first order, its character starts waiting.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc04_04() : NpcSheet(NpcSheets.Npc04_04);
