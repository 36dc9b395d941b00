namespace Koralt.Core;

/// <summary>How the running level was entered.</summary>
public enum LevelMode
{
    Teach = 0,
    SinglePlayerTask = 1,
    CreateWorld = 2,
    MultiplyPlayer = 3,
}
