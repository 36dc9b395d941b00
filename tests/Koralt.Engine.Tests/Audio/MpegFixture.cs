namespace Koralt.Engine.Tests.Audio;

/// <summary>Tiny MPEG audio streams written bit by bit, so the tests need no encoder.</summary>
internal static class MpegFixture
{
    public const int LayerOneFrameBytes = 384;
    public const int LayerOneFrameSamples = 384;
    public const int LayerThreeFrameBytes = 417;
    public const int LayerThreeFrameSamples = 1152;

    /// <summary>MPEG-1 Layer III, 128 kbit/s, 44.1 kHz, mono: frames with no coded energy (silence).</summary>
    public static byte[] SilentLayerThree(int frames)
    {
        var frame = new byte[LayerThreeFrameBytes];
        frame[0] = 0xFF;
        frame[1] = 0xFB;
        frame[2] = 0x90;
        frame[3] = 0xC0;
        var data = new byte[frame.Length * frames];
        for (var i = 0; i < frames; i++)
            frame.CopyTo(data, i * frame.Length);
        return data;
    }

    /// <summary>MPEG-1 Layer I, 384 kbit/s, 48 kHz, mono: one subband driven with a square wave (audible).</summary>
    public static byte[] ToneLayerOne(int frames)
    {
        var data = new byte[LayerOneFrameBytes * frames];
        for (var f = 0; f < frames; f++)
        {
            var bits = new BitWriter(data, f * LayerOneFrameBytes);
            bits.Put(0xFFF, 12);
            bits.Put(1, 1); // MPEG-1
            bits.Put(3, 2); // layer I
            bits.Put(1, 1); // no CRC
            bits.Put(12, 4); // 384 kbit/s
            bits.Put(1, 2); // 48 kHz
            bits.Put(0, 2); // no padding, private
            bits.Put(3, 2); // mono
            bits.Put(0, 6); // mode extension, copyright, original, emphasis
            for (var sb = 0; sb < 32; sb++)
                bits.Put(sb == 1 ? 3 : 0, 4); // 4-bit samples in subband 1 only
            bits.Put(4, 6); // its scale factor
            for (var s = 0; s < 12; s++)
                bits.Put(s / 2 % 2 == 0 ? 15 : 0, 4);
        }
        return data;
    }

    private ref struct BitWriter(byte[] data, int start)
    {
        private int _bit = start * 8;

        public void Put(int value, int count)
        {
            for (var i = count - 1; i >= 0; i--, _bit++)
            {
                if (((value >> i) & 1) != 0)
                    data[_bit / 8] |= (byte)(0x80 >> (_bit % 8));
            }
        }
    }
}
