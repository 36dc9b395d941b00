using Koralt.Net;
using Koralt.Net.Protocol;

namespace Koralt.Tests.Net;

public sealed class WireTests
{
    [Fact]
    public void Frames_carry_the_literal_bytes_peers_expect()
    {
        Assert.Equal(Hex("0000000800000064"), Frame.HeadOnly((int)KoraltMsg.MsgType.GetRoomReq));
        Assert.Equal(Hex("0000000D0000000A0884D2D409"),
            Frame.Build((int)KoraltMsg.MsgType.ProtocolVerify, new ProtocolVerifyReq { version = 20261124 }));
        Assert.Equal(Hex("00000010000000140000009700000BB8"), Frame.PoseCd(151, 3000));
        Assert.Equal(Frame.HeadOnly(99), Frame.Build<ProtocolVerifyReq>(99, null));
        Assert.Equal(Hex("0000000C00000075FFFFFFFF"), Frame.BuildInt32((int)KoraltMsg.MsgType.AddNpcRsp, -1));
    }

    [Fact]
    public void Records_follow_the_protocol_encoding_rules()
    {
        // Required zeros are written, optional zeros are not; an unchanged pose is the zigzag -1 of field 12,
        // and a new record's scale of 1000 is not the wire default, so it goes out too.
        var sync = ProtoCodec.Encode(new PlayerSync { action = -1 });
        Assert.Equal(Hex("0800180020002800300038004000" + "6001" + "8001E807"), sync);

        // An empty password is left out; a set one is written.
        Assert.Equal(Hex("08071000"), ProtoCodec.Encode(new JoinRoomReq { roomId = 7 }));
        Assert.Equal(Hex("080710002203616231"), ProtoCodec.Encode(new JoinRoomReq { roomId = 7, password = "ab1" }));

        // Integer lists are unpacked: one key per element.
        var room = new RoomInfo { roomId = 1 };
        room.models.Add(3);
        room.models.Add(300);
        var bytes = ProtoCodec.Encode(room);
        Assert.EndsWith("7003" + "70AC02", Convert.ToHexString(bytes), StringComparison.Ordinal);
    }

    [Fact]
    public void Reading_keeps_constructor_values_and_does_not_demand_required_fields()
    {
        var empty = ProtoCodec.Decode<PlayerSync>([]);
        Assert.Equal(1000u, empty.Scale);
        Assert.Equal("", empty.name);

        // Scale 0 is left out by the writer, so it arrives as 1000.
        var zero = ProtoCodec.Decode<PlayerSync>(ProtoCodec.Encode(new PlayerSync { Scale = 0 }));
        Assert.Equal(1000u, zero.Scale);

        var join = ProtoCodec.Decode<JoinRoomRsp>(Hex("0801"));
        Assert.Equal(0, join.resend);
        Assert.Equal(0u, join.port);
    }

    [Fact]
    public void An_unlisted_enumeration_value_fails_the_whole_record()
    {
        var reply = new GetRoomRsp();
        reply.Rooms.Add(new RoomInfo { roomId = 1, rule = RoomInfo.RoomRule.Normal });
        var good = ProtoCodec.Encode(reply);
        Assert.Single(ProtoCodec.Decode<GetRoomRsp>(good).Rooms);

        // The same list with rule 9 in its room: field 1 (room), inside it field 3 = 9.
        var bad = Hex("0A0408011809");
        Assert.Throws<ProtocolException>(() => ProtoCodec.Decode<GetRoomRsp>(bad));
        Assert.Throws<ProtocolException>(() => ProtoCodec.Encode(new RoomInfo { rule = (RoomInfo.RoomRule)9 }));
    }

    [Fact]
    public void Damaged_bodies_fail_cleanly()
    {
        Assert.Throws<ProtocolException>(() => ProtoCodec.Decode<ChatMsg>(Hex("12FFFFFFFF0F41")));
        Assert.Throws<ProtocolException>(() => ProtoCodec.Decode<ChatMsg>(Hex("0A")));
    }

    private static byte[] Hex(string s) => Convert.FromHexString(s);
}
