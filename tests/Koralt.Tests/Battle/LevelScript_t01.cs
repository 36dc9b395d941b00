/*
 * Supplies the script that load and play-through tests start as "t01".
 */
namespace Koralt.Tests.Battle;

public sealed class LevelScript_t01 : TestScript;
