using Koralt.Core.Ports;

namespace Koralt.Formats;

/// <summary>The level mode and game mode of the running level: together they choose the camp colours of skins.</summary>
[Port(PortLife.Run)]
public interface IRunningLevel
{
    int LevelMode { get; }

    int GameMode { get; }
}
