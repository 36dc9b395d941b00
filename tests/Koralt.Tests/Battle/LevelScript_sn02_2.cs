/*
 * Gives the lookup test a script whose id must set LevelDll.
 */
namespace Koralt.Tests.Battle;

public sealed class LevelScript_sn02_2 : TestScript;
