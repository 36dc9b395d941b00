namespace Koralt.Core;

/// <summary>The rules of the running battle.</summary>
public enum GameMode
{
    None = 0,
    MENGZHU = 1,
    Rob = 2,
    Defence = 3,
    ANSHA = 4,
    SIDOU = 5,
    Normal = 6,
    GroupRPG = 7,
}
