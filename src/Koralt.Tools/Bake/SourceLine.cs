/*
 * Holds one tokenised line and converts its tokens for the bake readers. Positional reads (Text,
 * Float, Int, Vec3) throw when a token is missing or does not parse, while named reads (Option,
 * OptionFloat, OptionInt) allow absence. Failures go through Error, which adds the file and line.
 */
using System.Globalization;

namespace Koralt.Tools.Bake;

/// <summary>One meaningful line of a content source: its tokens and where it stands, for error messages.</summary>
public sealed class SourceLine
{
    public SourceLine(string file, int number, int indent, IReadOnlyList<string> tokens)
    {
        File = file;
        Number = number;
        Indent = indent;
        Tokens = tokens;
    }

    public string File { get; }
    public int Number { get; }

    /// <summary>Leading blanks; nested blocks of a source are written by indenting them.</summary>
    public int Indent { get; }

    public IReadOnlyList<string> Tokens { get; }

    /// <summary>
    /// Needs at least one token, which SourceFile.Parse ensures by dropping empty lines.
    /// </summary>
    public string Key => Tokens[0];

    public int Count => Tokens.Count;

    public BakeException Error(string message) => new(File, Number, message);

    /// <summary>
    /// Index 0 is the key, so an index equals the number of values required: Text(3) on "record 1
    /// 2" reports that 3 are needed.
    /// </summary>
    public string Text(int index)
    {
        if (index >= Tokens.Count)
            throw Error($"'{Key}' needs {index} value(s)");
        return Tokens[index];
    }

    public float Float(int index)
    {
        var t = Text(index);
        // TryParse accepts NaN and infinities, so IsFinite turns them away; the invariant culture
        // keeps '.' as the decimal point on every machine.
        if (!float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw Error($"'{t}' is not a number");
        return v;
    }

    public int Int(int index)
    {
        var t = Text(index);
        // Fractions and values beyond the int range fail here too.
        if (!int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            throw Error($"'{t}' is not a whole number");
        return v;
    }

    public System.Numerics.Vector3 Vec3(int index) => new(Float(index), Float(index + 1), Float(index + 2));

    /// <summary>The value of a "name=value" token after the fixed tokens, or null when absent.</summary>
    public string? Option(string name)
    {
        var prefix = name + "=";
        foreach (var t in Tokens)
        {
            // The first match wins, ignoring case; "name=" gives an empty string, not null.
            if (t.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
                return t[prefix.Length..];
        }
        return null;
    }

    public float OptionFloat(string name, float fallback)
    {
        var t = Option(name);
        // Only an absent option takes the fallback; an empty or malformed value throws.
        if (t is null)
            return fallback;
        if (!float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw Error($"{name}={t} is not a number");
        return v;
    }

    public int OptionInt(string name, int fallback)
    {
        var t = Option(name);
        if (t is null)
            return fallback;
        if (!int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            throw Error($"{name}={t} is not a whole number");
        return v;
    }
}
