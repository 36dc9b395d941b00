namespace Koralt.Engine.Net;

public sealed partial class KcpCore
{
    private readonly KcpSegment _head = new();

    /// <summary>
    /// Advances the session clock to <paramref name="currentMs"/> and flushes when an interval has
    /// passed. Call it every few milliseconds, and after Input or Send when latency matters.
    /// </summary>
    public void Update(uint currentMs)
    {
        _current = currentMs;
        if (!_updated)
        {
            _updated = true;
            _tsFlush = _current;
        }
        var slap = Diff(_current, _tsFlush);
        if (slap is >= 10000 or < -10000)
        {
            _tsFlush = _current;
            slap = 0;
        }
        if (slap < 0)
            return;
        _tsFlush += _interval;
        if (Diff(_current, _tsFlush) >= 0)
            _tsFlush = _current + _interval;
        Flush();
    }

    /// <summary>Sends pending acknowledgements, window probes and every segment that is due, at once.</summary>
    public void Flush()
    {
        if (!_updated)
            return;
        var head = _head;
        head.Conv = Conversation;
        head.Cmd = CmdAck;
        head.Frg = 0;
        head.Wnd = (ushort)Math.Min(UnusedWindow(), ushort.MaxValue);
        head.Una = _rcvNxt;
        head.Length = 0;
        head.Sn = 0;
        head.Ts = 0;

        var offset = 0;
        for (var i = 0; i < _ackList.Count; i++)
        {
            offset = Room(offset, Overhead);
            head.Sn = _ackList[i].Sn;
            head.Ts = _ackList[i].Ts;
            offset = head.EncodeHead(_buffer, offset);
        }
        _ackList.Clear();

        ScheduleProbe();
        if ((_probe & AskSend) != 0)
        {
            head.Cmd = CmdWindowAsk;
            offset = Room(offset, Overhead);
            offset = head.EncodeHead(_buffer, offset);
        }
        if ((_probe & AskTell) != 0)
        {
            head.Cmd = CmdWindowTell;
            offset = Room(offset, Overhead);
            offset = head.EncodeHead(_buffer, offset);
        }
        _probe = 0;

        var window = Math.Min(_sndWnd, _rmtWnd);
        if (!NoCongestionWindow)
            window = Math.Min(_cwnd, window);
        while (Diff(_sndNxt, _sndUna + window) < 0 && _sendQueue.First is { } queued)
        {
            _sendQueue.RemoveFirst();
            var seg = queued.Value;
            seg.Conv = Conversation;
            seg.Cmd = CmdPush;
            seg.Wnd = head.Wnd;
            seg.Ts = _current;
            seg.Sn = _sndNxt++;
            seg.Una = _rcvNxt;
            seg.ResendTs = _current;
            seg.Rto = (uint)_rxRto;
            seg.FastAck = 0;
            seg.Xmit = 0;
            _sendBuffer.AddLast(queued);
        }

        var resent = FastResend > 0 ? (uint)FastResend : uint.MaxValue;
        var rtoMin = NoDelay == 0 ? (uint)(_rxRto >> 3) : 0;
        var lost = false;
        var changed = false;
        for (var n = _sendBuffer.First; n is not null; n = n.Next)
        {
            var seg = n.Value;
            var send = false;
            if (seg.Xmit == 0)
            {
                send = true;
                seg.Xmit++;
                seg.Rto = (uint)_rxRto;
                seg.ResendTs = _current + seg.Rto + rtoMin;
            }
            else if (Diff(_current, seg.ResendTs) >= 0)
            {
                send = true;
                seg.Xmit++;
                if (NoDelay == 0)
                    seg.Rto += Math.Max(seg.Rto, (uint)_rxRto);
                else
                    seg.Rto += (NoDelay < 2 ? seg.Rto : (uint)_rxRto) / 2;
                seg.ResendTs = _current + seg.Rto;
                lost = true;
            }
            else if (seg.FastAck >= resent && (seg.Xmit <= FastAckLimit || FastAckLimit <= 0))
            {
                send = true;
                seg.Xmit++;
                seg.FastAck = 0;
                seg.ResendTs = _current + seg.Rto;
                changed = true;
            }
            if (!send)
                continue;
            seg.Ts = _current;
            seg.Wnd = head.Wnd;
            seg.Una = _rcvNxt;
            offset = Room(offset, Overhead + seg.Length);
            offset = seg.EncodeHead(_buffer, offset);
            if (seg.Length > 0)
            {
                Buffer.BlockCopy(seg.Data, 0, _buffer, offset, seg.Length);
                offset += seg.Length;
            }
            if (seg.Xmit >= DeadLink)
                State = -1;
        }
        if (offset > 0)
            _output(_buffer, offset);

        if (changed)
        {
            var inflight = _sndNxt - _sndUna;
            _ssthresh = Math.Max(inflight / 2, ThreshMin);
            _cwnd = _ssthresh + resent;
            _incr = _cwnd * _mss;
        }
        if (lost)
        {
            _ssthresh = Math.Max(window / 2, ThreshMin);
            _cwnd = 1;
            _incr = _mss;
        }
        if (_cwnd < 1)
        {
            _cwnd = 1;
            _incr = _mss;
        }
    }

    /// <summary>Sends what is buffered when <paramref name="need"/> more bytes would pass the MTU.</summary>
    private int Room(int offset, int need)
    {
        if (offset + need <= _mtu)
            return offset;
        _output(_buffer, offset);
        return 0;
    }

    private void ScheduleProbe()
    {
        if (_rmtWnd != 0)
        {
            _tsProbe = 0;
            _probeWait = 0;
            return;
        }
        if (_probeWait == 0)
        {
            _probeWait = ProbeInit;
            _tsProbe = _current + _probeWait;
        }
        else if (Diff(_current, _tsProbe) >= 0)
        {
            if (_probeWait < ProbeInit)
                _probeWait = ProbeInit;
            _probeWait += _probeWait / 2;
            if (_probeWait > ProbeLimit)
                _probeWait = ProbeLimit;
            _tsProbe = _current + _probeWait;
            _probe |= AskSend;
        }
    }
}
