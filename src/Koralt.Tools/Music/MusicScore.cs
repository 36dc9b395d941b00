/*
 * Turns the parsed lines of a score into one buffer of mono samples. Play checks the header, has
 * ReadVoices and ReadNote turn the rest into lists of steps, then passes each sounding note to
 * Voices.Render, which adds it into the shared buffer, and last scales the whole to a fixed peak.
 * All voices draw on one noise generator, so the order in which notes are rendered is part of the
 * result. Bad input is thrown as an error tied to its source line.
 */
using Koralt.Tools.Bake;

namespace Koralt.Tools.Music;

/// <summary>
/// Plays a score into samples: a pentatonic melody on a breathy flute, plucked strings under it, a low
/// drone and drums, each voice a line of numbered notes (1 2 3 5 6 of the key, ' up and , down an octave,
/// - to hold, . to rest, | between bars). The piece is a loop: whatever rings past its end comes in again
/// at its start, so it can repeat without a seam.
/// </summary>
public static class MusicScore
{
    public const int DefaultRate = 22050;
    private const float Peak = 0.8f;

    /// <summary>
    /// Semitones above the key. 4 and 7 are absent, so ReadNote rejects them.
    /// </summary>
    private static readonly Dictionary<char, int> s_degrees = new() { ['1'] = 0, ['2'] = 2, ['3'] = 4, ['5'] = 7, ['6'] = 9 };
    private static readonly Dictionary<string, int> s_keys = new(StringComparer.Ordinal)
    {
        ["C"] = 0, ["D"] = 2, ["E"] = 4, ["F"] = 5, ["G"] = 7, ["A"] = 9, ["B"] = 11,
    };

    public static (string Name, float[] Samples, int Rate) Play(IReadOnlyList<SourceLine> lines)
    {
        if (lines.Count == 0 || lines[0].Key != "music")
            throw new BakeException(lines.Count > 0 ? lines[0].File : "", lines.Count > 0 ? lines[0].Number : 0, "a score starts with: music NAME bpm=BEATS key=NOTE");
        var head = lines[0];
        var rate = head.OptionInt("rate", DefaultRate);
        var bpm = head.OptionFloat("bpm", 72);
        var step = head.OptionFloat("step", 0.5f);
        var key = head.Option("key") ?? "D";
        if (!s_keys.TryGetValue(key, out var keyOffset))
            throw head.Error($"key={key} is not one of C D E F G A B");
        if (rate is < 8000 or > 48000 || bpm is < 20 or > 240 || step <= 0)
            throw head.Error("rate must be 8000 to 48000, bpm 20 to 240 and step above zero");
        // A step is a fraction of a beat: 0.5 at 72 bpm is 0.5 * 60 / 72, about 0.417 seconds.
        var stepSeconds = step * 60f / bpm;
        var voices = ReadVoices(lines);
        // Max throws on an empty list, so a score without voices is turned into zero steps and
        // gets the error below.
        var steps = voices.Count == 0 ? 0 : voices.Max(v => v.Notes.Count);
        if (steps == 0)
            throw head.Error("the score has no notes");
        var length = (int)(steps * stepSeconds * rate);
        var buffer = new float[length];
        var rng = new ScoreNoise((uint)head.OptionInt("seed", 1));
        foreach (var v in voices)
        {
            // Voices shorter than the longest repeat, so a two-bar drum pattern fills the piece.
            for (var i = 0; i < steps; i++)
            {
                var n = v.Notes[i % v.Notes.Count];
                // A hold adds no sound here, because the note before it has already counted it. A
                // hold after a rest stays silent.
                if (n.Rest || n.Hold)
                    continue;
                // Counts the note and the holds after it, so "1 - - ." gives 3 steps. The count
                // follows the pattern into its next repeat but stops at the end of the piece.
                var held = 1;
                while (i + held < steps && v.Notes[(i + held) % v.Notes.Count].Hold)
                    held++;
                // Worked out from the step number, not summed up, so rounding does not drift
                // through the piece.
                var start = (int)(i * stepSeconds * rate);
                // MIDI numbering, where 69 is A at 440 Hz. Octave 4, key D, note 1 gives 12 * 5 +
                // 2 + 0 = 62, about 293.7 Hz.
                var midi = 12 * (v.Octave + 1) + keyOffset + n.Semitones;
                var freq = 440f * MathF.Pow(2, (midi - 69) / 12f);
                Voices.Render(v, n, freq, held * stepSeconds, rate, rng, buffer, start);
            }
        }
        // The loudest sample ends at Peak, so voice gains matter only relative to each other. A
        // score of rests leaves max at zero and skips the division.
        var max = buffer.Max(MathF.Abs);
        if (max > 0)
        {
            for (var i = 0; i < buffer.Length; i++)
                buffer[i] *= Peak / max;
        }
        return (head.Text(1), buffer, rate);
    }

    private static List<ScoreVoice> ReadVoices(IReadOnlyList<SourceLine> lines)
    {
        var voices = new List<ScoreVoice>();
        ScoreVoice? open = null;
        foreach (var l in lines.Skip(1))
        {
            // Notes go to the voice opened last, so its part may run over several lines.
            if (l.Key == "notes")
            {
                if (open is null)
                    throw l.Error("notes belong under a voice: drone, pluck, flute or drum");
                foreach (var t in l.Tokens.Skip(1))
                {
                    // Bar lines are dropped unchecked; bars may differ in length.
                    if (t != "|")
                        open.Notes.Add(ReadNote(l, t, open.Kind == "drum"));
                }
                continue;
            }
            // Voices.Render plays any kind it does not know as a drum, so a misspelt voice has to
            // be stopped here.
            if (l.Key is not ("drone" or "pluck" or "flute" or "drum"))
                throw l.Error($"unknown voice '{l.Key}'; use drone, pluck, flute or drum");
            open = new ScoreVoice(l.Key, l.OptionInt("octave", 4), l.OptionFloat("gain", 0.5f), l.OptionFloat("decay", 1f));
            voices.Add(open);
        }
        // Play takes the step number modulo the note count, which would divide by zero for an
        // empty voice.
        foreach (var v in voices)
        {
            if (v.Notes.Count == 0)
                throw new BakeException(lines[0].File, lines[0].Number, $"a {v.Kind} voice has no notes");
        }
        return voices;
    }

    private static ScoreNote ReadNote(SourceLine l, string t, bool drum)
    {
        if (t == "-")
            return new ScoreNote(0, false, true, 1);
        if (t == ".")
            return new ScoreNote(0, true, false, 0);
        // For drums the semitones are a switch, not a pitch: Voices.Drum plays the rim for any
        // value but zero.
        if (drum)
        {
            return t switch
            {
                "x" => new ScoreNote(0, false, false, 1f),
                "o" => new ScoreNote(0, false, false, 0.5f),
                "k" => new ScoreNote(12, false, false, 0.7f),
                _ => throw l.Error($"drum note '{t}' is not x (hit), o (soft), k (rim) or . (rest)"),
            };
        }
        if (!s_degrees.TryGetValue(t[0], out var semis))
            throw l.Error($"note '{t}' is not one of the pentatonic 1 2 3 5 6");
        // Marks add up: "5'" is 7 + 12 = 19 and "6,," is 9 - 24 = -15.
        foreach (var c in t[1..])
        {
            semis += c switch
            {
                '\'' => 12,
                ',' => -12,
                _ => throw l.Error($"note '{t}': only ' and , may follow the number"),
            };
        }
        return new ScoreNote(semis, false, false, 1);
    }
}
