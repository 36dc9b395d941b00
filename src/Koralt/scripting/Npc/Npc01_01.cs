/*
 * Binds row Npc01_01; with no first order, its character starts waiting.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc01_01() : NpcSheet(NpcSheets.Npc01_01);
