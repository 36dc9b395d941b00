using System.Collections.Concurrent;

namespace Koralt.Net;

/// <summary>The base of both dispatchers: a reusable body stream and the registered packet queues.</summary>
public abstract class ProtoHandler
{
    public readonly List<ConcurrentQueue<byte[]>> packets = [];

    /// <summary>Body bytes of the frame being decoded; only the dispatcher's own receive worker uses it.</summary>
    protected readonly MemoryStream ms = new();

    public void RegisterPacket(ConcurrentQueue<byte[]> packet) => packets.Add(packet);

    public void UnRegisterPacket(ConcurrentQueue<byte[]> packet) { }

    public virtual void Update(ReadOnlySpan<byte> pack) { }

    /// <summary>Copies <paramref name="body"/> into <see cref="ms"/>, rewound, and returns a view of it.</summary>
    protected ReadOnlySpan<byte> LoadBody(ReadOnlySpan<byte> body)
    {
        ms.SetLength(0);
        ms.Write(body);
        ms.Position = 0;
        return ms.GetBuffer().AsSpan(0, (int)ms.Length);
    }
}
