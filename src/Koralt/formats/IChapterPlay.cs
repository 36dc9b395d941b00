using Koralt.Core.Ports;

namespace Koralt.Formats;

/// <summary>The chapter being played, whose files the readers take before the packaged ones.</summary>
[Port(PortLife.Run)]
public interface IChapterPlay
{
    /// <summary>The running chapter's file index, or null while no chapter runs.</summary>
    IChapterFiles? Chapter { get; }
}
