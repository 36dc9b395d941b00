namespace Koralt.Engine.Net;

/// <summary>
/// The KCP reliable-transport protocol over an unreliable datagram path: messages are cut into
/// segments with a 24-byte little-endian head (conv, cmd, frg, wnd, ts, sn, una, len), acknowledged,
/// resent on time-out or on fast-ack, paced by send, receive, remote and congestion windows, with
/// window probing when the peer's window is shut. Wire-compatible with other implementations of
/// the published protocol. Not thread-safe: the owner serialises every call.
/// </summary>
public sealed partial class KcpCore
{
    public const int Overhead = 24;
    internal const byte CmdPush = 81;
    internal const byte CmdAck = 82;
    internal const byte CmdWindowAsk = 83;
    internal const byte CmdWindowTell = 84;
    private const uint AskSend = 1;
    private const uint AskTell = 2;
    private const int RtoNoDelay = 30;
    private const int RtoMin = 100;
    private const int RtoDefault = 200;
    private const int RtoMax = 60000;
    private const uint DefaultSendWindow = 32;
    private const uint DefaultReceiveWindow = 128;
    private const uint DefaultMtu = 1400;
    private const uint DefaultInterval = 100;
    private const uint DeadLink = 20;
    private const uint ThreshInit = 2;
    private const uint ThreshMin = 2;
    private const uint ProbeInit = 7000;
    private const uint ProbeLimit = 120000;
    private const int FastAckLimit = 5;
    private const int MinimumMtu = 50;

    private readonly Action<byte[], int> _output;
    private readonly LinkedList<KcpSegment> _sendQueue = new();
    private readonly LinkedList<KcpSegment> _sendBuffer = new();
    private readonly LinkedList<KcpSegment> _receiveQueue = new();
    private readonly LinkedList<KcpSegment> _receiveBuffer = new();
    private readonly List<(uint Sn, uint Ts)> _ackList = [];

    private uint _mtu = DefaultMtu;
    private uint _mss = DefaultMtu - Overhead;
    private uint _sndUna;
    private uint _sndNxt;
    private uint _rcvNxt;
    private uint _ssthresh = ThreshInit;
    private int _rxRttVal;
    private int _rxSrtt;
    private int _rxRto = RtoDefault;
    private uint _sndWnd = DefaultSendWindow;
    private uint _rcvWnd = DefaultReceiveWindow;
    private uint _rmtWnd = DefaultReceiveWindow;
    private uint _cwnd;
    private uint _incr;
    private uint _probe;
    private uint _current;
    private uint _interval = DefaultInterval;
    private uint _tsFlush = DefaultInterval;
    private bool _updated;
    private uint _tsProbe;
    private uint _probeWait;
    private byte[] _buffer = new byte[(DefaultMtu + Overhead) * 3];

    /// <param name="conversation">The conversation id both peers share.</param>
    /// <param name="output">Sends one datagram: the first n bytes of the array.</param>
    public KcpCore(uint conversation, Action<byte[], int> output)
    {
        Conversation = conversation;
        _output = output;
    }

    public uint Conversation { get; }

    /// <summary>0 normally; -1 once a segment has been sent <c>DeadLink</c> times without an answer.</summary>
    public int State { get; private set; }

    public int MinRto { get; set; } = RtoMin;
    public uint NoDelay { get; private set; }
    public int FastResend { get; private set; }
    public bool NoCongestionWindow { get; private set; }
    public uint Interval => _interval;
    public uint Mtu => _mtu;
    public uint SendWindow => _sndWnd;
    public uint ReceiveWindow => _rcvWnd;
    public uint RemoteWindow => _rmtWnd;

    /// <summary>Segments queued or in flight, not yet acknowledged.</summary>
    public int WaitingToSend => _sendBuffer.Count + _sendQueue.Count;

    /// <summary>Sets the no-delay mode, the update interval (clamped to 10..5000 ms), fast resend and the congestion switch; a negative argument leaves its setting.</summary>
    public void SetNoDelay(int noDelay, int interval, int resend, int noCongestion)
    {
        if (noDelay >= 0)
        {
            NoDelay = (uint)noDelay;
            MinRto = noDelay != 0 ? RtoNoDelay : RtoMin;
        }
        if (interval >= 0)
            _interval = (uint)Math.Clamp(interval, 10, 5000);
        if (resend >= 0)
            FastResend = resend;
        if (noCongestion >= 0)
            NoCongestionWindow = noCongestion != 0;
    }

    /// <summary>Send window when above 0; receive window (at least 128) when above 0.</summary>
    public void SetWindowSize(int send, int receive)
    {
        if (send > 0)
            _sndWnd = (uint)send;
        if (receive > 0)
            _rcvWnd = Math.Max((uint)receive, DefaultReceiveWindow);
    }

    /// <summary>Sets the largest datagram; throws below 50 bytes.</summary>
    public void SetMtu(int mtu)
    {
        if (mtu < MinimumMtu)
            throw new ArgumentOutOfRangeException(nameof(mtu), mtu, "The MTU must be at least 50 bytes.");
        _buffer = new byte[(mtu + Overhead) * 3];
        _mtu = (uint)mtu;
        _mss = _mtu - Overhead;
    }

    /// <summary>Queues one message; 0 on success, -2 when it needs more fragments than the receive window holds.</summary>
    public int Send(ReadOnlySpan<byte> message)
    {
        var count = message.Length <= (int)_mss ? 1 : (message.Length + (int)_mss - 1) / (int)_mss;
        if (count >= DefaultReceiveWindow)
            return -2;
        var offset = 0;
        for (var i = 0; i < count; i++)
        {
            var size = Math.Min((int)_mss, message.Length - offset);
            var seg = KcpSegment.WithPayload(message.Slice(offset, size));
            seg.Frg = (byte)(count - i - 1);
            _sendQueue.AddLast(seg);
            offset += size;
        }
        return 0;
    }

    /// <summary>Size of the next whole message, or -1 when none is complete.</summary>
    public int PeekSize()
    {
        var first = _receiveQueue.First;
        if (first is null)
            return -1;
        if (first.Value.Frg == 0)
            return first.Value.Length;
        if (_receiveQueue.Count < first.Value.Frg + 1)
            return -1;
        var length = 0;
        for (var n = first; n is not null; n = n.Next)
        {
            length += n.Value.Length;
            if (n.Value.Frg == 0)
                break;
        }
        return length;
    }

    /// <summary>Takes the next whole message into <paramref name="buffer"/>: its length, -1 when none, -3 when it does not fit.</summary>
    public int Receive(Span<byte> buffer)
    {
        if (_receiveQueue.Count == 0)
            return -1;
        var peek = PeekSize();
        if (peek < 0)
            return -2;
        if (peek > buffer.Length)
            return -3;
        var recover = _receiveQueue.Count >= _rcvWnd;
        var length = 0;
        while (_receiveQueue.First is { } node)
        {
            var seg = node.Value;
            seg.Data.AsSpan(0, seg.Length).CopyTo(buffer[length..]);
            length += seg.Length;
            _receiveQueue.RemoveFirst();
            if (seg.Frg == 0)
                break;
        }
        MoveReadySegments();
        if (recover && _receiveQueue.Count < _rcvWnd)
            _probe |= AskTell;
        return length;
    }

    private void MoveReadySegments()
    {
        while (_receiveBuffer.First is { } node && node.Value.Sn == _rcvNxt && _receiveQueue.Count < _rcvWnd)
        {
            _receiveBuffer.RemoveFirst();
            _receiveQueue.AddLast(node);
            _rcvNxt++;
        }
    }

    private static int Diff(uint later, uint earlier) => (int)(later - earlier);

    private uint UnusedWindow() => _receiveQueue.Count < _rcvWnd ? _rcvWnd - (uint)_receiveQueue.Count : 0;
}
