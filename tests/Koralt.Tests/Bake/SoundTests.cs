/*
 * Checks the sound baker at both ends: the bytes of a finished wave file, read back field by field
 * in file order, and the synthesis of a recipe's text into samples, including the error a bad
 * recipe raises.
 */
using Koralt.Tools.Bake;
using Koralt.Tools.Formats;
using Koralt.Tools.Sounds;

namespace Koralt.Tests.Bake;

public class SoundTests
{
    [Fact]
    public void Wav_file_has_a_pcm_head_and_clamped_samples()
    {
        var bytes = WavWriter.Write([0f, 1f, -2f], 22050);
        using var r = new BinaryReader(new MemoryStream(bytes));
        Assert.Equal("RIFF", new string(r.ReadChars(4)));
        Assert.Equal(bytes.Length - 8, r.ReadInt32());
        Assert.Equal("WAVEfmt ", new string(r.ReadChars(8)));
        Assert.Equal(16, r.ReadInt32());
        Assert.Equal([1, 1], new[] { r.ReadInt16(), r.ReadInt16() });
        // One channel of 16-bit samples takes 2 bytes each, so the byte rate is 22050 * 2 = 44100.
        Assert.Equal([22050, 44100], new[] { r.ReadInt32(), r.ReadInt32() });
        Assert.Equal([2, 16], new[] { r.ReadInt16(), r.ReadInt16() });
        Assert.Equal("data", new string(r.ReadChars(4)));
        Assert.Equal(6, r.ReadInt32());
        // The input -2 is clamped to -1 and scaled by 32767, giving -32767 and not short.MinValue.
        Assert.Equal([0, short.MaxValue, -short.MaxValue], new[] { r.ReadInt16(), r.ReadInt16(), r.ReadInt16() });
    }

    [Fact]
    public void A_recipe_gives_the_same_sound_every_time_and_a_bad_layer_names_its_line()
    {
        const string recipe = "sound swing length=0.2 seed=4\n  noise band=500..2000 q=1.5 attack=0.05 decay=0.1\n  tone 200..100 gain=0.2\n";
        var a = SoundRecipe.Synthesise(SourceFile.Parse(recipe, "content/sounds/swing.sound"));
        var b = SoundRecipe.Synthesise(SourceFile.Parse(recipe, "content/sounds/swing.sound"));
        Assert.Equal("swing", a.Name);
        // 0.2 seconds at 22050 samples a second is 4410 samples.
        Assert.Equal(4410, a.Samples.Length);
        Assert.Equal(a.Samples, b.Samples);
        // The loudest sample, of either sign, has to come out close to 0.9.
        Assert.InRange(a.Samples.Max(MathF.Abs), 0.89f, 0.91f);

        var bad = "sound x length=0.2\n  hum 100\n";
        Assert.Equal("content/sounds/x.sound:2: unknown layer 'hum'; use tone, noise or partials",
            Assert.Throws<BakeException>(() => SoundRecipe.Synthesise(SourceFile.Parse(bad, "content/sounds/x.sound"))).ToString());
    }
}
