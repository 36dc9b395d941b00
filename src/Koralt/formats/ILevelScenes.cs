using Koralt.Core.Ports;

namespace Koralt.Formats;

/// <summary>The data tables' answer to which scene description a level row builds.</summary>
[Port(PortLife.Run)]
public interface ILevelScenes
{
    /// <summary>The scene-description name of level <paramref name="level"/>, or null without such a row.</summary>
    string? SceneOf(int level);
}
