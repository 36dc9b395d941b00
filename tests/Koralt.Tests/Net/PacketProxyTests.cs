/*
 * Checks how PacketProxy cuts a byte stream into frames when a message ends mid-frame, carries an
 * impossible length or overfills the buffer. Each test owns a proxy and a queue and sends its
 * messages through Feed, which writes them into the proxy's input buffer and then asks for the
 * whole frames. A false result means the stream was refused and the held bytes were dropped.
 */
using System.Collections.Concurrent;
using Koralt.Net;

namespace Koralt.Tests.Net;

public sealed class PacketProxyTests
{
    [Fact]
    public void A_frame_split_over_two_messages_arrives_once_whole()
    {
        var proxy = new PacketProxy();
        var queue = new ConcurrentQueue<byte[]>();
        var a = Frame.Build(2, [1, 2, 3]);
        var b = Frame.HeadOnly(99);
        var c = Frame.BuildInt32(3, 7);
        // Holds 11 bytes, then 8, then the first 3 of a 12-byte frame, so the cut falls inside the
        // last frame's 4-byte length.
        var first = a.Concat(b).Concat(c.Take(3)).ToArray();

        Assert.True(Feed(proxy, first, queue));
        Assert.Equal(2, queue.Count);
        Assert.Equal(3, proxy.Len);
        Assert.True(Feed(proxy, c.Skip(3).ToArray(), queue));

        var payloads = queue.ToArray();
        // The length is stripped; the big-endian id stays in front of the body.
        Assert.Equal(new byte[] { 0, 0, 0, 2, 1, 2, 3 }, payloads[0]);
        Assert.Equal(new byte[] { 0, 0, 0, 99 }, payloads[1]);
        Assert.Equal(new byte[] { 0, 0, 0, 3, 0, 0, 0, 7 }, payloads[2]);
        Assert.Equal(0, proxy.Len);
    }

    [Theory]
    [InlineData(new byte[] { 0x00, 0x07, 0xFF, 0xF8, 0, 0, 0, 1 })] // 524,280: too long
    [InlineData(new byte[] { 0x00, 0x00, 0x00, 0x00, 0, 0, 0, 1 })] // 0: shorter than a head
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0, 0, 0, 1 })] // negative
    public void A_length_that_cannot_be_a_frame_drops_the_held_bytes(byte[] head)
    {
        var proxy = new PacketProxy();
        var queue = new ConcurrentQueue<byte[]>();
        Assert.False(Feed(proxy, head, queue));
        Assert.Equal(0, proxy.Len);
        Assert.Empty(queue);
        Assert.True(Feed(proxy, Frame.HeadOnly(99), queue));
        Assert.Single(queue);
    }

    [Fact]
    public void Holding_more_than_the_buffer_drops_the_stream()
    {
        var proxy = new PacketProxy();
        var queue = new ConcurrentQueue<byte[]>();
        var big = new byte[PacketProxy.PacketSize];
        byte[] head = [0x00, 0x07, 0xFF, 0xF7]; // a 524,279-byte frame, the longest allowed
        head.CopyTo(big, 0);
        Assert.True(Feed(proxy, big, queue));
        Array.Clear(big, 0, 4);
        for (var i = 1; i < 7; i++)
            Assert.True(Feed(proxy, big, queue));
        // Seven full messages and this one make 7 × 65,536 + 65,526 = 524,278 bytes held.
        Assert.True(Feed(proxy, big[..65526], queue)); // one byte short of the frame
        Assert.Empty(queue);
        // Another 65,536 bytes would make 589,814, so the message is refused although its first
        // byte would complete the frame.
        Assert.False(Feed(proxy, big, queue));
        Assert.Equal(0, proxy.Len);
    }

    private static bool Feed(PacketProxy proxy, byte[] message, ConcurrentQueue<byte[]> queue)
    {
        message.CopyTo(proxy.Buf, 0);
        return proxy.AnalysisNew(message.Length, queue);
    }
}
