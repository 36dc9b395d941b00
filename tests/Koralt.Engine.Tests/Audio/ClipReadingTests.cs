/*
 * Checks how WAV and MP3 bytes become clips, and that damaged input ends in an
 * AudioFormatException. The WAV tests build their bytes in memory with Wav and hand them to
 * WavReader; the MP3 tests take frames from MpegFixture and go through files under _dir or through
 * a stream. Samples are expected as floats from -1 to 1 with channels interleaved, and Frames
 * counts samples per channel. xUnit makes a new instance for each test, so _dir is created and
 * deleted around each one.
 */
using System.Buffers.Binary;
using CsCheck;
using Koralt.Engine.Audio;

namespace Koralt.Engine.Tests.Audio;

public sealed class ClipReadingTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("koralt-audio-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Writes a 12-byte RIFF header, an optional LIST chunk, a fmt chunk with a 16-byte body and
    /// the data chunk. claimedDataSize changes only the size written for data, not the bytes that
    /// follow, so a header can disagree with its contents.
    /// </summary>
    private static byte[] Wav(ushort format, ushort channels, int rate, ushort bits, byte[] samples, uint? claimedDataSize = null, bool junkChunk = false)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(0u);
        w.Write("WAVE"u8);
        if (junkChunk)
        {
            // An odd-sized chunk the reader must skip, padding byte included.
            w.Write("LIST"u8);
            w.Write(3u);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write("fmt "u8);
        w.Write(16u);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write(bits);
        w.Write("data"u8);
        w.Write(claimedDataSize ?? (uint)samples.Length);
        w.Write(samples);
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size is known only now. It leaves out the first 8 bytes: 400 sample bytes make
        // a 444-byte file and a size of 436.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)bytes.Length - 8);
        return bytes;
    }

    /// <summary>
    /// Rows hold format tag, bits, little-endian bytes and expected floats. 8-bit samples are
    /// unsigned around 128, so 255 gives 127/128; wider integers are signed and divided by half
    /// their range, so 24-bit 0x400000 gives 4194304 / 8388608 = 0.5.
    /// </summary>
    public static TheoryData<ushort, ushort, byte[], float[]> Formats => new()
    {
        { 1, 8, [0, 128, 255], [-1f, 0f, 127 / 128f] },
        { 1, 16, [0x00, 0x80, 0x00, 0x00, 0xFF, 0x7F], [-1f, 0f, 32767 / 32768f] },
        { 1, 24, [0x00, 0x00, 0x80, 0x00, 0x00, 0x40], [-1f, 0.5f] },
        { 1, 32, [0x00, 0x00, 0x00, 0xC0], [-0.5f] },
        { 3, 32, BitConverter.GetBytes(0.25f), [0.25f] },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Wav_pcm_and_float_samples_read_as_minus_one_to_one(ushort format, ushort bits, byte[] raw, float[] expected)
    {
        var clip = WavReader.Read(Wav(format, 1, 22050, bits, raw, junkChunk: true), "x");
        Assert.Equal(expected, clip.Samples);
        Assert.Equal((1, 22050, expected.Length), (clip.Channels, clip.Frequency, clip.Frames));
    }

    [Fact]
    public void Stereo_wav_keeps_its_channels_interleaved()
    {
        // 0x4000 is 16384, which over 32768 gives 0.5. Eight bytes at four per stereo frame make
        // two frames.
        var clip = WavReader.Read(Wav(1, 2, 44100, 16, [0x00, 0x40, 0x00, 0xC0, 0x00, 0x20, 0x00, 0xE0]), "st");
        Assert.Equal([0.5f, -0.5f, 0.25f, -0.25f], clip.Samples);
        Assert.Equal(2, clip.Frames);
        Assert.Equal(2 / 44100f, clip.Length);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("huge size")]
    [InlineData("no data")]
    [InlineData("not riff")]
    [InlineData("adpcm")]
    public void Damaged_wav_files_fail_with_a_clear_error(string damage)
    {
        var good = Wav(1, 1, 8000, 16, new byte[400]);
        // The header takes 44 bytes, so the cut at 300 leaves 256 of the 400 claimed sample bytes,
        // and the cut at 36 ends right after the fmt chunk.
        var bytes = damage switch
        {
            "truncated" => good[..300],
            "huge size" => Wav(1, 1, 8000, 16, new byte[4], claimedDataSize: 0xFFFFFFF0),
            "no data" => good[..36],
            "not riff" => "RIFX"u8.ToArray().Concat(good[4..]).ToArray(),
            _ => Wav(2, 1, 8000, 4, new byte[16]),
        };
        var e = Assert.Throws<AudioFormatException>(() => WavReader.Read(bytes, "bad"));
        Assert.StartsWith("WAV 'bad':", e.Message);
    }

    [Fact]
    public void Any_damage_to_a_wav_gives_a_clip_or_a_format_error_and_nothing_else()
    {
        var good = Wav(1, 2, 8000, 16, new byte[64]);
        Gen.Select(Gen.Int[0, good.Length - 1], Gen.Byte, Gen.Int[1, good.Length]).Sample((at, value, length) =>
        {
            // Slicing an array copies it, so the write below leaves the shared good bytes intact.
            // When at falls past the cut, only the shortening is tested.
            var bytes = good[..length];
            if (at < bytes.Length)
                bytes[at] = value;
            try
            {
                WavReader.Read(bytes, "fuzz");
            }
            catch (AudioFormatException)
            {
            }
        });
    }

    [Fact]
    public void Mp3_frames_decode_by_path_and_by_file_url()
    {
        var silent = Path.Combine(_dir, "silent.mp3");
        File.WriteAllBytes(silent, MpegFixture.SilentLayerThree(10));
        var clip = AudioClip.Load(silent);
        Assert.Equal((1, 44100), (clip.Channels, clip.Frequency));
        Assert.Equal(10 * MpegFixture.LayerThreeFrameSamples, clip.Frames);
        Assert.All(clip.Samples, s => Assert.Equal(0f, s));

        var tone = Path.Combine(_dir, "tone.mp3");
        File.WriteAllBytes(tone, MpegFixture.ToneLayerOne(20));
        var heard = AudioClip.Load("file://" + tone);
        Assert.Equal(48000, heard.Frequency);
        Assert.Equal(20 * MpegFixture.LayerOneFrameSamples, heard.Frames);
        Assert.True(heard.Samples.Max(Math.Abs) > 0.1f);
        // The glued URL and the escaped AbsoluteUri must lead to the same file.
        Assert.Equal(heard.Frames, Mp3Reader.ReadFile(new Uri(tone).AbsoluteUri).Frames);
    }

    [Fact]
    public async Task Music_loads_off_the_frame_loop_from_a_glued_file_path_with_odd_folder_names()
    {
        // In a URL, # starts a fragment and % an escape, so these raw characters would lose the
        // file if the glued path were parsed strictly.
        var folder = Directory.CreateDirectory(Path.Combine(_dir, "Dlc #1 100%")).FullName;
        var path = Path.Combine(folder, "bgm.mp3");
        File.WriteAllBytes(path, MpegFixture.ToneLayerOne(3));
        var clip = await AudioClip.LoadAsync("file://" + path);
        Assert.Equal(3 * MpegFixture.LayerOneFrameSamples, clip.Frames);
        await Assert.ThrowsAsync<AudioFormatException>(() => AudioClip.LoadAsync("file://" + path + ".gone"));
    }

    [Fact]
    public void A_cut_off_mp3_gives_the_whole_frames_and_junk_or_a_missing_file_fails_clearly()
    {
        // Five whole frames plus 100 of the sixth's 384 bytes, so between 1920 and 2304 samples
        // are accepted.
        var cut = MpegFixture.ToneLayerOne(20)[..(MpegFixture.LayerOneFrameBytes * 5 + 100)];
        var clip = Mp3Reader.Read(new MemoryStream(cut), "cut");
        Assert.InRange(clip.Frames, 5 * MpegFixture.LayerOneFrameSamples, 6 * MpegFixture.LayerOneFrameSamples);

        Assert.Throws<AudioFormatException>(() => Mp3Reader.Read(new MemoryStream([1, 2, 3, 4, 5, 6, 7, 8, 9, 10]), "junk"));
        Assert.Throws<AudioFormatException>(() => Mp3Reader.Read(new MemoryStream(), "empty"));
        var missing = Assert.Throws<AudioFormatException>(() => AudioClip.Load("file://" + Path.Combine(_dir, "none.mp3")));
        Assert.Contains("none.mp3", missing.Message);
    }
}
