/*
 * Tests the KCP reliable transport at two levels: exact header bytes for single segments, and
 * whole conversations between two endpoints. No socket or real clock is involved. Each KcpCore
 * hands its datagrams to a callback, the test passes them to the other side's Input, and time
 * moves only through the value given to Update. Send merely queues, so a test must call Update or
 * Flush before it can expect output.
 */
using CsCheck;
using Koralt.Engine.Net;

namespace Koralt.Engine.Tests.Net;

public sealed class KcpCoreTests
{
    [Fact]
    public void A_pushed_message_leaves_as_the_published_little_endian_segment()
    {
        // The range on the array makes a copy, so the list keeps its bytes even if the sender
        // reuses its buffer.
        var sent = new List<byte[]>();
        var kcp = new KcpCore(0x11223344, (b, n) => sent.Add(b[..n]));
        // The arguments are no-delay mode, the interval in milliseconds, the fast resend count and
        // the switch that turns the congestion window off.
        kcp.SetNoDelay(1, 10, 2, 1);
        Assert.Equal(0, kcp.Send("hi"u8));
        kcp.Update(1000);

        var datagram = Assert.Single(sent);
        // The header takes 24 bytes and the payload 2, so the datagram is 26 long. The time 1000
        // given to Update is 0x3E8, written low byte first.
        byte[] expected =
        [
            0x44, 0x33, 0x22, 0x11, // conv
            81, 0,                  // push, last fragment
            0x80, 0x00,             // window 128
            0xE8, 0x03, 0, 0,       // ts 1000
            0, 0, 0, 0,             // sn 0
            0, 0, 0, 0,             // una 0
            2, 0, 0, 0,             // length
            (byte)'h', (byte)'i',
        ];
        Assert.Equal(expected, datagram);
    }

    [Fact]
    public void The_receiver_acknowledges_with_an_ack_segment_naming_sn_and_ts()
    {
        var toB = new List<byte[]>();
        var fromB = new List<byte[]>();
        var a = new KcpCore(7, (b, n) => toB.Add(b[..n]));
        var b = new KcpCore(7, (buf, n) => fromB.Add(buf[..n]));
        a.SetNoDelay(1, 10, 2, 1);
        a.Send("x"u8);
        a.Update(50);
        // The receiver's clock reads 60 while the segment was stamped 50, so an ack carrying 50
        // must have echoed the sender's stamp.
        b.Update(60);
        Assert.Equal(0, b.Input(toB[0]));
        b.Flush();

        var ack = Assert.Single(fromB);
        Assert.Equal(24, ack.Length);
        Assert.Equal(82, ack[4]);
        Assert.Equal(50u, BitConverter.ToUInt32(ack, 8));  // echoes the pushed ts
        Assert.Equal(0u, BitConverter.ToUInt32(ack, 12));  // sn
        Assert.Equal(1u, BitConverter.ToUInt32(ack, 16));  // una: next expected

        var got = new byte[16];
        Assert.Equal(1, b.Receive(got));
        Assert.Equal((byte)'x', got[0]);
        // Feeding the ack back is what releases the sent segment; until then it counts as waiting,
        // ready for a resend.
        a.Input(ack);
        Assert.Equal(0, a.WaitingToSend);
    }

    /// <summary>The segments of one datagram, as (cmd, frg, wnd, sn, len).</summary>
    private static List<(byte Cmd, byte Frg, ushort Wnd, uint Sn, uint Len)> Segments(byte[] datagram)
    {
        var list = new List<(byte, byte, ushort, uint, uint)>();
        // Each step skips one header and its payload, and fewer than 24 remaining bytes end the
        // walk. A 26 byte datagram is read at 0, then the offset becomes 26 and the loop stops.
        for (var o = 0; o + 24 <= datagram.Length;)
        {
            var len = BitConverter.ToUInt32(datagram, o + 20);
            list.Add((datagram[o + 4], datagram[o + 5], BitConverter.ToUInt16(datagram, o + 6), BitConverter.ToUInt32(datagram, o + 12), len));
            o += 24 + (int)len;
        }
        return list;
    }

    [Fact]
    public void A_long_message_leaves_in_fragments_counting_down_and_a_closed_window_is_probed()
    {
        var sent = new List<byte[]>();
        var a = new KcpCore(5, (b, n) => sent.Add(b[..n]));
        a.SetNoDelay(1, 10, 2, 1);
        a.SetMtu(74); // 50 bytes of payload a segment
        a.Send(new byte[120]);
        a.Update(0);
        // 120 bytes split into 50, 50 and 20. The fragment number counts down to 0, which marks
        // the last piece, while sn counts up.
        Assert.Equal([(81, 2, 128, 0u, 50u), (81, 1, 128, 1u, 50u), (81, 0, 128, 2u, 20u)], sent.SelectMany(Segments).ToList());

        // A peer whose window is full (wnd 0) is asked after 7 s, and a peer asked tells its window.
        byte[] closed = [5, 0, 0, 0, 82, 0, 0, 0, 0, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        var probes = new List<byte[]>();
        var c = new KcpCore(5, (buf, n) => probes.Add(buf[..n]));
        c.SetNoDelay(1, 10, 2, 1);
        c.Update(0);
        c.Input(closed);
        // This update notices the closed window and starts the wait, so nothing may leave yet.
        c.Update(10);
        Assert.Empty(probes);
        // The wait began at 10, so the ask is due at 7010. The update at 7020 leaves room for the
        // next flush, and the single result shows the ask is not repeated.
        c.Update(7010);
        c.Update(7020);
        var ask = Assert.Single(probes.SelectMany(Segments));
        Assert.Equal(83, ask.Cmd);
        probes.Clear();
        // This ask carries window bytes 0 and 1, which is 256, so it also reopens the window. The
        // only output left is the one answer, command 84.
        c.Input([5, 0, 0, 0, 83, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        c.Update(7030);
        c.Update(7040);
        Assert.Equal(84, Assert.Single(probes.SelectMany(Segments)).Cmd);
    }

    [Theory]
    [InlineData(0.0, false)]
    [InlineData(0.2, true)]
    public void Messages_arrive_whole_and_in_order_over_a_lossy_reordering_link(double loss, bool reorder)
    {
        // The fixed seed makes payloads, losses and delays repeatable.
        var random = new Random(1234);
        var inFlight = new List<(uint At, bool ToB, byte[] Data)>();
        uint now = 0;
        KcpCore a = null!;
        KcpCore b = null!;
        a = new KcpCore(99, (buf, n) => Queue(true, buf, n));
        b = new KcpCore(99, (buf, n) => Queue(false, buf, n));
        foreach (var k in new[] { a, b })
        {
            k.SetNoDelay(1, 10, 2, 1);
            k.SetWindowSize(128, 128);
            k.SetMtu(1200);
        }

        var messages = new List<byte[]>();
        for (var i = 0; i < 300; i++)
        {
            // Every tenth message exceeds the 1176 payload bytes that an MTU of 1200 leaves:
            // message 10 has 3010 bytes and needs three fragments. The others run from 2 to 200
            // bytes, never empty.
            var size = i % 10 == 0 ? 3000 + i : 1 + i % 200;
            var m = new byte[size];
            random.NextBytes(m);
            m[0] = (byte)i;
            messages.Add(m);
        }
        var next = 0;
        var received = new List<byte[]>();
        var buffer = new byte[20480];
        // The step limit allows 100 seconds of simulated time, so a stalled link fails on the
        // count below instead of hanging.
        for (var step = 0; step < 20000 && received.Count < messages.Count; step++)
        {
            now += 5;
            // At most one message enters per step, and none while the backlog is 64 or more.
            if (next < messages.Count && a.WaitingToSend < 64)
                Assert.Equal(0, a.Send(messages[next++]));
            // Walking backwards keeps the remaining indexes valid after RemoveAt. It also delivers
            // datagrams due in the same step newest first, so even the link without jitter swaps
            // some.
            for (var i = inFlight.Count - 1; i >= 0; i--)
            {
                if (inFlight[i].At > now)
                    continue;
                var (_, toB, data) = inFlight[i];
                inFlight.RemoveAt(i);
                Assert.Equal(0, (toB ? b : a).Input(data));
            }
            a.Update(now);
            b.Update(now);
            int n;
            while ((n = b.Receive(buffer)) > 0)
                received.Add(buffer[..n]);
        }

        Assert.Equal(messages.Count, received.Count);
        for (var i = 0; i < messages.Count; i++)
            Assert.Equal(messages[i], received[i]);

        void Queue(bool toB, byte[] buf, int n)
        {
            // With a loss of 0 this is never true, as NextDouble does not go below 0.
            if (random.NextDouble() < loss)
                return;
            // Jitter gives delays of 50 to 109 ms against steps of 5 ms, so a later datagram can
            // overtake an earlier one.
            var delay = 50u + (reorder ? (uint)random.Next(0, 60) : 0u);
            inFlight.Add((now + delay, toB, buf[..n]));
        }
    }

    [Fact]
    public void Damaged_datagrams_are_refused_without_an_exception()
    {
        var kcp = new KcpCore(5, (_, _) => { });
        kcp.Update(0);
        // One instance takes all the random arrays, so state left by earlier input is exercised
        // too. Update and Receive follow each one because damage could also surface there.
        Gen.Byte.Array[0, 200].Sample(bytes =>
        {
            var r = kcp.Input(bytes);
            Assert.InRange(r, -3, 0);
            kcp.Update(10);
            kcp.Receive(new byte[64]);
        }, iter: 2000);

        byte[] shortHead = [5, 0, 0, 0, 81];
        Assert.Equal(-1, kcp.Input(shortHead));
        // The conversation number is 6 where 5 is expected, which gives the same -1 as a header
        // cut short.
        var wrongConv = new byte[24];
        wrongConv[0] = 6;
        wrongConv[4] = 81;
        Assert.Equal(-1, kcp.Input(wrongConv));
        var longer = new byte[24];
        longer[0] = 5;
        longer[4] = 81;
        longer[20] = 10; // claims 10 payload bytes that are not there
        Assert.Equal(-2, kcp.Input(longer));
        // Command 90 lies outside the 81 to 84 that the protocol uses.
        var badCmd = new byte[24];
        badCmd[0] = 5;
        badCmd[4] = 90;
        Assert.Equal(-3, kcp.Input(badCmd));
    }

    [Fact]
    public void Tuning_follows_the_protocol_setting_rules()
    {
        var kcp = new KcpCore(1, (_, _) => { });
        kcp.SetNoDelay(0, 0, 0, 0);
        Assert.Equal(10u, kcp.Interval);
        Assert.Equal(100, kcp.MinRto);
        Assert.Equal(0, kcp.FastResend);
        // The interval is held between 10 and 5000, so 0 became 10 above and 9000 becomes 5000
        // here.
        kcp.SetNoDelay(1, 9000, -1, 1);
        Assert.Equal(5000u, kcp.Interval);
        Assert.Equal(30, kcp.MinRto);
        Assert.True(kcp.NoCongestionWindow);
        // Zero leaves a window size as it was, here the defaults of 32 and 128.
        kcp.SetWindowSize(0, 0);
        Assert.Equal(32u, kcp.SendWindow);
        Assert.Equal(128u, kcp.ReceiveWindow);
        // The send window is taken as given, but the receive window has a floor of 128, so 64 is
        // raised.
        kcp.SetWindowSize(256, 64);
        Assert.Equal(256u, kcp.SendWindow);
        Assert.Equal(128u, kcp.ReceiveWindow);
        Assert.Throws<ArgumentOutOfRangeException>(() => kcp.SetMtu(0));
    }
}
