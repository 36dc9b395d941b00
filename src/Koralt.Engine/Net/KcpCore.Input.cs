namespace Koralt.Engine.Net;

public sealed partial class KcpCore
{
    /// <summary>
    /// Takes one received datagram: 0 when it was read, -1 for a short datagram or another conversation,
    /// -2 for a segment longer than the datagram, -3 for an unknown command.
    /// </summary>
    public int Input(ReadOnlySpan<byte> data)
    {
        if (data.Length < Overhead)
            return -1;
        var previousUna = _sndUna;
        var haveAck = false;
        uint maxAck = 0;
        uint latestTs = 0;
        var offset = 0;
        while (data.Length - offset >= Overhead)
        {
            var conv = KcpSegment.ReadU32(data, offset);
            if (conv != Conversation)
                return -1;
            var cmd = data[offset + 4];
            var frg = data[offset + 5];
            var wnd = (ushort)(data[offset + 6] | (data[offset + 7] << 8));
            var ts = KcpSegment.ReadU32(data, offset + 8);
            var sn = KcpSegment.ReadU32(data, offset + 12);
            var una = KcpSegment.ReadU32(data, offset + 16);
            var len = KcpSegment.ReadU32(data, offset + 20);
            offset += Overhead;
            if (len > (uint)(data.Length - offset))
                return -2;
            if (cmd is not (CmdPush or CmdAck or CmdWindowAsk or CmdWindowTell))
                return -3;

            _rmtWnd = wnd;
            DropAcknowledged(una);
            ShrinkBuffer();
            switch (cmd)
            {
                case CmdAck:
                    if (Diff(_current, ts) >= 0)
                        UpdateRtt(Diff(_current, ts));
                    DropOne(sn);
                    ShrinkBuffer();
                    if (!haveAck)
                    {
                        haveAck = true;
                        maxAck = sn;
                        latestTs = ts;
                    }
                    else if (Diff(sn, maxAck) > 0)
                    {
                        maxAck = sn;
                        latestTs = ts;
                    }
                    break;
                case CmdPush:
                    if (Diff(sn, _rcvNxt + _rcvWnd) < 0)
                    {
                        _ackList.Add((sn, ts));
                        if (Diff(sn, _rcvNxt) >= 0)
                        {
                            var seg = KcpSegment.WithPayload(data.Slice(offset, (int)len));
                            seg.Conv = conv;
                            seg.Cmd = cmd;
                            seg.Frg = frg;
                            seg.Wnd = wnd;
                            seg.Ts = ts;
                            seg.Sn = sn;
                            seg.Una = una;
                            StoreData(seg);
                        }
                    }
                    break;
                case CmdWindowAsk:
                    _probe |= AskTell;
                    break;
            }
            offset += (int)len;
        }

        if (haveAck)
            CountFastAcks(maxAck, latestTs);
        if (Diff(_sndUna, previousUna) > 0 && _cwnd < _rmtWnd)
            GrowCongestionWindow();
        return 0;
    }

    private void GrowCongestionWindow()
    {
        var mss = _mss;
        if (_cwnd < _ssthresh)
        {
            _cwnd++;
            _incr += mss;
        }
        else
        {
            if (_incr < mss)
                _incr = mss;
            _incr += mss * mss / _incr + mss / 16;
            if ((_cwnd + 1) * mss <= _incr)
                _cwnd = (_incr + mss - 1) / (mss > 0 ? mss : 1);
        }
        if (_cwnd > _rmtWnd)
        {
            _cwnd = _rmtWnd;
            _incr = _rmtWnd * mss;
        }
    }

    private void UpdateRtt(int rtt)
    {
        if (_rxSrtt == 0)
        {
            _rxSrtt = rtt;
            _rxRttVal = rtt / 2;
        }
        else
        {
            var delta = Math.Abs(rtt - _rxSrtt);
            _rxRttVal = (3 * _rxRttVal + delta) / 4;
            _rxSrtt = (7 * _rxSrtt + rtt) / 8;
            if (_rxSrtt < 1)
                _rxSrtt = 1;
        }
        var rto = _rxSrtt + Math.Max((int)_interval, 4 * _rxRttVal);
        _rxRto = Math.Clamp(rto, MinRto, RtoMax);
    }

    private void ShrinkBuffer() => _sndUna = _sendBuffer.First is { } n ? n.Value.Sn : _sndNxt;

    private void DropOne(uint sn)
    {
        if (Diff(sn, _sndUna) < 0 || Diff(sn, _sndNxt) >= 0)
            return;
        for (var n = _sendBuffer.First; n is not null; n = n.Next)
        {
            if (sn == n.Value.Sn)
            {
                _sendBuffer.Remove(n);
                break;
            }
            if (Diff(sn, n.Value.Sn) < 0)
                break;
        }
    }

    private void DropAcknowledged(uint una)
    {
        while (_sendBuffer.First is { } n && Diff(una, n.Value.Sn) > 0)
            _sendBuffer.RemoveFirst();
    }

    private void CountFastAcks(uint sn, uint ts)
    {
        _ = ts;
        if (Diff(sn, _sndUna) < 0 || Diff(sn, _sndNxt) >= 0)
            return;
        for (var n = _sendBuffer.First; n is not null; n = n.Next)
        {
            if (Diff(sn, n.Value.Sn) < 0)
                break;
            if (sn != n.Value.Sn)
                n.Value.FastAck++;
        }
    }

    private void StoreData(KcpSegment seg)
    {
        var sn = seg.Sn;
        if (Diff(sn, _rcvNxt + _rcvWnd) >= 0 || Diff(sn, _rcvNxt) < 0)
            return;
        LinkedListNode<KcpSegment>? after = null;
        var repeat = false;
        for (var n = _receiveBuffer.Last; n is not null; n = n.Previous)
        {
            if (n.Value.Sn == sn)
            {
                repeat = true;
                break;
            }
            if (Diff(sn, n.Value.Sn) > 0)
            {
                after = n;
                break;
            }
        }
        if (!repeat)
        {
            if (after is null)
                _receiveBuffer.AddFirst(seg);
            else
                _receiveBuffer.AddAfter(after, seg);
        }
        MoveReadySegments();
    }
}
