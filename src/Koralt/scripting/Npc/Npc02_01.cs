/*
 * Binds row Npc02_01; without AttackWeights, its Attack switch does nothing.
 */
namespace Koralt.Scripting.Npc;

public sealed class Npc02_01() : NpcSheet(NpcSheets.Npc02_01);
