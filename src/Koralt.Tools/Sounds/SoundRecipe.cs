/*
 * Turns the lines of one recipe into float samples. Synthesise takes the sound's rate, length and
 * seed from the head line, then has Tone, NoiseLayer or Partials render each later line over the
 * full length. It shapes each layer with Envelope, adds it to a shared buffer and scales the sum
 * once at the end. Range reads frequencies for the layers, and Sweep moves tones and noise bands
 * between them.
 */
using Koralt.Tools.Bake;

namespace Koralt.Tools.Sounds;

/// <summary>
/// Synthesises a sound from its recipe: layers of swept tones, band-passed noise and decaying metal
/// partials, each with an attack and an exponential decay, summed and brought to a common peak.
/// </summary>
public static class SoundRecipe
{
    public const int DefaultRate = 22050;
    private const float Peak = 0.9f;

    /// <summary>The decay time is when a layer has fallen by e^-4, about 35 dB.</summary>
    private const float DecayDepth = 4f;

    /// <summary>
    /// The head line must come first; each later line is one layer. A bad value throws an error
    /// built from the recipe line it stands on.
    /// </summary>
    public static (string Name, float[] Samples, int Rate) Synthesise(IReadOnlyList<SourceLine> lines)
    {
        if (lines.Count == 0 || lines[0].Key != "sound")
            throw new BakeException(lines.Count > 0 ? lines[0].File : "", lines.Count > 0 ? lines[0].Number : 0, "a recipe starts with: sound NAME length=SECONDS");
        var head = lines[0];
        var rate = head.OptionInt("rate", DefaultRate);
        var length = head.OptionFloat("length", 0.5f);
        if (rate is < 8000 or > 48000 || length is <= 0 or > 10)
            throw head.Error("rate must be 8000 to 48000 and length above 0 and at most 10 seconds");
        // One generator serves every noise layer in turn, so adding, removing or reordering noise
        // lines changes the noise of those after them.
        var rng = new Noise((uint)head.OptionInt("seed", 1));
        var buffer = new float[(int)(rate * length)];
        foreach (var l in lines.Skip(1))
        {
            var layer = l.Key switch
            {
                "tone" => Tone(l, rate, buffer.Length),
                "noise" => NoiseLayer(l, rate, buffer.Length, rng),
                "partials" => Partials(l, rate, buffer.Length),
                _ => throw l.Error($"unknown layer '{l.Key}'; use tone, noise or partials"),
            };
            var gain = l.OptionFloat("gain", 1f);
            var attack = l.OptionFloat("attack", 0.005f);
            var decay = l.OptionFloat("decay", length);
            var delay = l.OptionFloat("delay", 0f);
            if (attack <= 0 || decay <= 0 || delay < 0)
                throw l.Error("attack and decay must be above zero, delay not below");
            // Delay moves only the envelope. The layer itself runs from sample 0, so with length
            // 0.5 and delay 0.25 a sweep is already halfway when it is first heard.
            for (var i = 0; i < buffer.Length; i++)
                buffer[i] += layer[i] * gain * Envelope((i / (float)rate) - delay, attack, decay);
        }
        // Gains only weigh layers against each other, since the loudest sample ends at Peak
        // whatever the sum was. A silent buffer is left alone, as its maximum of zero cannot be
        // divided by.
        var max = buffer.Max(MathF.Abs);
        if (max > 0)
        {
            for (var i = 0; i < buffer.Length; i++)
                buffer[i] *= Peak / max;
        }
        return (head.Text(1), buffer, rate);
    }

    private static float Envelope(float t, float attack, float decay)
    {
        if (t < 0)
            return 0;
        // Rises linearly to 1, then decays from 1, so the two pieces meet without a jump. With
        // attack 0.005 and decay 0.1, the level at 0.105 s is e^-4, about 0.018.
        return t < attack ? t / attack : MathF.Exp(-DecayDepth * (t - attack) / decay);
    }

    /// <summary>
    /// A single number gives a steady range: "440" becomes (440, 440), "200..4000" becomes (200,
    /// 4000). Both ends must be above zero, because Sweep divides by one and raises their ratio to
    /// a power.
    /// </summary>
    private static (float From, float To) Range(SourceLine l, string text)
    {
        var parts = text.Split("..");
        if (!float.TryParse(parts[0], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var a)
            || (parts.Length > 1 && !float.TryParse(parts[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _)) || parts.Length > 2 || a <= 0)
            throw l.Error($"'{text}' is not a frequency or FROM..TO range in hertz");
        var b = parts.Length > 1 ? float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : a;
        if (b <= 0)
            throw l.Error("frequencies must be above zero");
        return (a, b);
    }

    /// <summary>
    /// Moves by equal ratios, not equal hertz: 200..800 is at 400 halfway.
    /// </summary>
    private static float Sweep((float From, float To) r, float t) => r.From * MathF.Pow(r.To / r.From, Math.Clamp(t, 0, 1));

    private static float[] Tone(SourceLine l, int rate, int n)
    {
        var range = Range(l, l.Text(1));
        var wave = l.Option("wave") ?? "sine";
        var output = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            // Adds up the cycles passed per sample, so the wave stays continuous while its
            // frequency changes; multiplying the current frequency by the time would bend the
            // sweep.
            phase += Sweep(range, i / (float)n) / rate;
            var p = (float)(phase - Math.Floor(phase));
            // The fraction p is the place within one cycle; "tri" goes from -1 at 0 to 1 at 0.5
            // and back.
            output[i] = wave switch
            {
                "sine" => MathF.Sin(p * MathF.Tau),
                "tri" => 1 - (4 * MathF.Abs(p - 0.5f)),
                "square" => p < 0.5f ? 1 : -1,
                _ => throw l.Error($"unknown wave '{wave}'; use sine, tri or square"),
            };
        }
        return output;
    }

    private static float[] NoiseLayer(SourceLine l, int rate, int n, Noise rng)
    {
        var band = Range(l, l.Option("band") ?? "200..4000");
        var q = l.OptionFloat("q", 1f);
        var output = new float[n];
        var filter = new BandPass();
        for (var i = 0; i < n; i++)
        {
            // Retuning changes only the coefficients; the filter's past samples carry over, so the
            // band glides.
            filter.Tune(Sweep(band, i / (float)n), q, rate);
            output[i] = filter.Step(rng.Next());
        }
        return output;
    }

    /// <summary>Struck metal: inharmonic partials, the higher ones dying first.</summary>
    private static float[] Partials(SourceLine l, int rate, int n)
    {
        // Partials do not sweep: of a FROM..TO entry only FROM is used.
        var freqs = l.Text(1).Split(',').Select(f => Range(l, f).From).ToArray();
        var output = new float[n];
        for (var k = 0; k < freqs.Length; k++)
        {
            // List order, not pitch, sets strength and life. The third entry (k = 2) has amplitude
            // 1/3 and falls by e^-4 in 1/2.2 of the sound's length, before the layer's own
            // envelope is applied.
            var amp = 1f / (k + 1);
            var life = 1f / (1 + (0.6f * k));
            for (var i = 0; i < n; i++)
            {
                var t = i / (float)rate;
                output[i] += amp * MathF.Exp(-DecayDepth * t / (life * n / rate)) * MathF.Sin(MathF.Tau * freqs[k] * t);
            }
        }
        return output;
    }

    /// <summary>A repeatable noise source, so the same recipe always gives the same bytes.</summary>
    private sealed class Noise
    {
        private uint _state;

        /// <summary>
        /// A zero state would stay zero through every shift and XOR, so seed 0 gives the same noise
        /// as seed 1.
        /// </summary>
        public Noise(uint seed) => _state = seed == 0 ? 1 : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state / (float)uint.MaxValue * 2) - 1;
        }
    }

    /// <summary>A two-pole band-pass filter whose centre can move every sample.</summary>
    private sealed class BandPass
    {
        private float _b0, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

        public void Tune(float centre, float q, int rate)
        {
            // Holds the centre below half the sample rate, where the filter's formula stops making
            // sense; at 22050 the cap is 9922.5 Hz.
            var w = MathF.Tau * Math.Min(centre, rate * 0.45f) / rate;
            var alpha = MathF.Sin(w) / (2 * q);
            var a0 = 1 + alpha;
            _b0 = alpha / a0;
            _b2 = -alpha / a0;
            _a1 = -2 * MathF.Cos(w) / a0;
            _a2 = (1 - alpha) / a0;
        }

        public float Step(float x)
        {
            var y = (_b0 * x) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
            // The older sample must be moved before the newer one is overwritten.
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
