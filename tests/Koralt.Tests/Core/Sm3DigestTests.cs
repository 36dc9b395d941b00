/*
 * Checks SM3Digest against known digests, and its piecewise UpDate and Digest against the one-call
 * SM3 method.
 */
using System.Text;
using Koralt.Core;

namespace Koralt.Tests.Core;

public class Sm3DigestTests
{
    [Theory]
    [InlineData("abc", "66c7f0f462eeedd9d1f2d46bdc10e4e24167c4875cf2f7a2297da02b8f4ba8e0")]
    [InlineData("abcdabcdabcdabcdabcdabcdabcdabcdabcdabcdabcdabcdabcdabcdabcdabcd", "debe9ff92275b8a138604889c18e5a4d6fdb70e5387e5765293dcba39c0c5732")]
    public void The_standards_example_messages_give_the_published_digests(string message, string expected)
    {
        Assert.Equal(expected, Convert.ToHexStringLower(SM3Digest.SM3(Encoding.ASCII.GetBytes(message))));
    }

    [Fact]
    public void Feeding_in_pieces_and_around_the_padding_edge_agrees_with_feeding_at_once()
    {
        var data = new byte[200];
        for (var i = 0; i < data.Length; i++)
            data[i] = (byte)(i * 7 + 3);
        // Blocks are 64 bytes, and padding needs a marker byte and an 8-byte length: 55 bytes
        // still fit one block, 56 spill into a second.
        foreach (var length in new[] { 0, 1, 55, 56, 63, 64, 65, 127, 128, 200 })
        {
            var whole = SM3Digest.SM3(data[..length]);
            var d = new SM3Digest();
            for (var at = 0; at < length;)
            {
                // Pieces run from 1 to 13 bytes, cut to what is left: offsets go 0, 1, 3, 7, 15,
                // 18 and so on, so some pieces straddle a block edge.
                var piece = Math.Min(1 + at % 13, length - at);
                d.UpDate(data, at, piece);
                at += piece;
            }
            Assert.Equal(whole, d.Digest());
        }
    }

    [Fact]
    public void A_second_digest_in_a_row_is_the_empty_message()
    {
        var d = new SM3Digest();
        d.UpDate(Encoding.ASCII.GetBytes("abc"));
        // The first call returns the hash of abc and puts the object back to its start state.
        _ = d.Digest();
        Assert.Equal(SM3Digest.SM3([]), d.Digest());
        Assert.Equal("1ab21d8355cfa17f8e61194831e81a8f22bec8c728fefb747ed035eb5082aa2b", Convert.ToHexStringLower(SM3Digest.SM3([])));
    }
}
