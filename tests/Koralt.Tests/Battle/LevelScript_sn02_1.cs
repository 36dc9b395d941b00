/*
 * Gives the lookup test a script whose id must clear LevelDll.
 */
namespace Koralt.Tests.Battle;

public sealed class LevelScript_sn02_1 : TestScript;
