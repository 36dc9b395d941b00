namespace Koralt.Tools.Music;

/// <summary>The instruments of a score. Each adds one note into the piece, wrapping past its end.</summary>
public static class Voices
{
    /// <summary>Drones swell in and out over this share of their note, so long notes breathe.</summary>
    private const float DroneSwell = 0.3f;
    private const float FluteVibratoHz = 5.2f;
    private const float FluteVibratoDepth = 0.006f;
    private const float FluteAttack = 0.06f;

    public static void Render(ScoreVoice v, ScoreNote note, float freq, float seconds, int rate, ScoreNoise rng, float[] into, int start)
    {
        switch (v.Kind)
        {
            case "pluck": Pluck(v, freq, seconds, rate, rng, into, start); break;
            case "flute": Flute(v, freq, seconds, rate, rng, into, start); break;
            case "drone": Drone(v, freq, seconds, rate, into, start); break;
            default: Drum(v, note, rate, rng, into, start); break;
        }
    }

    private static void Add(float[] into, int at, float value) => into[at % into.Length] += value;

    /// <summary>A plucked string: a burst of noise filtered round a delay line one period long.</summary>
    private static void Pluck(ScoreVoice v, float freq, float seconds, int rate, ScoreNoise rng, float[] into, int start)
    {
        var period = Math.Max(2, (int)MathF.Round(rate / freq));
        var line = new float[period];
        for (var i = 0; i < period; i++)
            line[i] = rng.Next();
        // The note rings for its length and then some, dying away by the decay given.
        var ring = (int)((seconds + v.Decay) * rate);
        var damp = MathF.Pow(0.001f, 1f / (v.Decay * freq));
        var prev = 0f;
        for (var n = 0; n < ring; n++)
        {
            var idx = n % period;
            var cur = line[idx];
            line[idx] = 0.5f * (cur + prev) * damp;
            prev = cur;
            Add(into, start + n, cur * v.Gain);
        }
    }

    /// <summary>A breathy flute: a soft triangle with vibrato and a little breath noise, rising and falling.</summary>
    private static void Flute(ScoreVoice v, float freq, float seconds, int rate, ScoreNoise rng, float[] into, int start)
    {
        var n = (int)(seconds * rate);
        var release = Math.Min(0.15f, seconds * 0.3f);
        var phase = 0.0;
        for (var i = 0; i < n + (int)(release * rate); i++)
        {
            var t = i / (float)rate;
            var f = freq * (1 + (FluteVibratoDepth * MathF.Sin(MathF.Tau * FluteVibratoHz * t) * MathF.Min(1, t * 2)));
            phase += f / rate;
            var p = (float)(phase - Math.Floor(phase));
            var tone = (1 - (4 * MathF.Abs(p - 0.5f))) * 0.7f + (0.3f * MathF.Sin(MathF.Tau * p));
            var env = t < FluteAttack ? t / FluteAttack : t < seconds ? 1f - (0.25f * (t - FluteAttack) / Math.Max(seconds, 0.01f)) : MathF.Max(0, 0.75f * (1 - ((t - seconds) / release)));
            Add(into, start + i, ((tone * 0.92f) + (rng.Next() * 0.08f)) * env * v.Gain);
        }
    }

    /// <summary>A drone: a fundamental, its octave and fifth, swelling slowly.</summary>
    private static void Drone(ScoreVoice v, float freq, float seconds, int rate, float[] into, int start)
    {
        var n = (int)(seconds * rate);
        var swell = Math.Max(1, (int)(n * DroneSwell));
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)rate;
            var env = i < swell ? i / (float)swell : i > n - swell ? (n - i) / (float)swell : 1f;
            var s = MathF.Sin(MathF.Tau * freq * t) + (0.35f * MathF.Sin(MathF.Tau * freq * 2 * t)) + (0.2f * MathF.Sin(MathF.Tau * freq * 1.5f * t));
            Add(into, start + i, s * env * v.Gain);
        }
    }

    /// <summary>A drum: a falling thump for a hit, a short bright click for the rim.</summary>
    private static void Drum(ScoreVoice v, ScoreNote note, int rate, ScoreNoise rng, float[] into, int start)
    {
        var noteGain = v.Gain * note.Velocity;
        if (note.Semitones != 0)
        {
            // The rim: a dry knock of filtered noise.
            var prev = 0f;
            for (var i = 0; i < (int)(0.06f * rate); i++)
            {
                var t = i / (float)rate;
                var x = rng.Next();
                prev = (0.6f * prev) + (0.4f * x);
                Add(into, start + i, (x - prev) * MathF.Exp(-t * 70) * noteGain);
            }
            return;
        }
        var n = (int)(0.35f * rate);
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)rate;
            var f = 60 + (90 * MathF.Exp(-t * 18));
            phase += f / rate;
            var body = MathF.Sin(MathF.Tau * (float)phase) * MathF.Exp(-t * 9);
            var skin = rng.Next() * MathF.Exp(-t * 60) * 0.3f;
            Add(into, start + i, (body + skin) * noteGain);
        }
    }
}
