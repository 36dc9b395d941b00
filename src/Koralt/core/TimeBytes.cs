namespace Koralt.Core;

/// <summary>A moment and the bytes stamped with it.</summary>
public sealed class TimeBytes
{
    public long time { get; set; }
    public byte[] data { get; set; } = [];
}
