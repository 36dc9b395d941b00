using Koralt.Core.Ports;

namespace Koralt.Formats;

/// <summary>Told the frames per second written in the head of every animation file read.</summary>
[Port(PortLife.Run)]
public interface IAnimationFrameRate
{
    void FileRead(int framesPerSecond);
}
