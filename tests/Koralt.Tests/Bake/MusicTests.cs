using Koralt.Tools.Bake;
using Koralt.Tools.Music;

namespace Koralt.Tests.Bake;

public class MusicTests
{
    private const string Score = """
        music tune bpm=120 key=D step=0.5 seed=3
        drone octave=2 gain=0.2
          notes 1 - - -
        pluck octave=3 gain=0.4
          notes 1 5 1' 5 | 6, 3 6 3
        flute octave=5
          notes 3 - 5 6 | 1' - . .
        drum gain=0.5
          notes x . k o

        """;

    /// <summary>Energy of the piece at one frequency, by the Goertzel filter.</summary>
    private static double Power(float[] s, int rate, double freq)
    {
        var k = 2 * Math.Cos(2 * Math.PI * freq / rate);
        double a = 0, b = 0;
        foreach (var x in s)
            (a, b) = (x + (k * a) - b, a);
        return (a * a) + (b * b) - (k * a * b);
    }

    [Fact]
    public void A_score_plays_the_same_pentatonic_loop_every_time()
    {
        var a = MusicScore.Play(SourceFile.Parse(Score, "content/music/tune.music"));
        var b = MusicScore.Play(SourceFile.Parse(Score, "content/music/tune.music"));
        Assert.Equal("tune", a.Name);
        Assert.Equal(a.Samples, b.Samples);
        // Eight steps of half a beat at 120 a minute: two seconds, the length of the longest voice.
        Assert.Equal(2 * MusicScore.DefaultRate, a.Samples.Length);
        Assert.InRange(a.Samples.Max(MathF.Abs), 0.79f, 0.81f);
        // The flute's first note, F sharp above middle C's D, stands far above the G beside it, which no voice plays.
        var third = a.Samples[..(MusicScore.DefaultRate / 2)];
        Assert.True(Power(third, a.Rate, 739.99) > 20 * Power(third, a.Rate, 783.99));
    }

    [Theory]
    [InlineData("music t\nflute\n  notes 1 4 5\n", "content/music/t.music:3: note '4' is not one of the pentatonic 1 2 3 5 6")]
    [InlineData("music t\n  notes 1 2\n", "content/music/t.music:2: notes belong under a voice")]
    [InlineData("music t\nharp\n  notes 1\n", "content/music/t.music:2: unknown voice 'harp'")]
    [InlineData("music t key=H\nflute\n  notes 1\n", "content/music/t.music:1: key=H is not one of")]
    public void A_bad_score_names_its_line(string score, string message)
    {
        var e = Assert.Throws<BakeException>(() => MusicScore.Play(SourceFile.Parse(score, "content/music/t.music")));
        Assert.StartsWith(message, e.ToString(), StringComparison.Ordinal);
    }
}
