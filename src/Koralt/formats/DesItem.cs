using System.Numerics;

namespace Koralt.Formats;

/// <summary>One object of a scene description: name, placement in game axes, texture animation and custom lines.</summary>
public sealed class DesItem
{
    private const float RoundScale = 10000f;

    public string name = string.Empty;
    public Vector3 pos;

    /// <summary>All zero until a rotation line is read; placing code treats zero as no rotation.</summary>
    public Quaternion quat = new(0, 0, 0, 0);

    public bool useTextAnimation;
    public Vector2 textAnimation;
    public List<string> custom = [];

    /// <summary>
    /// Keeps four decimals toward minus infinity, all in single precision, so 0.7 stays 0.7.
    /// </summary>
    public static float R(float v)
    {
        var scaled = MathF.Floor(v * RoundScale);
        var whole = scaled >= int.MaxValue ? int.MaxValue : scaled <= int.MinValue ? int.MinValue : (int)scaled;
        return whole / RoundScale;
    }

    /// <summary>Reads one object block from <paramref name="lines"/> at <paramref name="at"/>.</summary>
    public void ReadObjAttr(string[] lines, ref int at)
    {
        var depth = 0;
        while (at < lines.Length)
        {
            var line = lines[at++].Trim();
            var t = Tokens.Blanks(line);
            if (t.Length == 0 || t[0] == "#")
                continue;
            switch (t[0])
            {
                case "{":
                    depth++;
                    continue;
                case "}":
                    if (depth == 1)
                        return;
                    depth--;
                    continue;
            }
            if (depth != 1)
                continue;
            switch (t[0])
            {
                case "Position:":
                    pos = new Vector3(R(F(t, 2)), R(F(t, 4)), R(F(t, 3)));
                    break;
                case "Quaternion:":
                    // The sign goes on after rounding: x is -(R(x)), not R(-x).
                    quat = new Quaternion(-R(F(t, 3)), -R(F(t, 5)), -R(F(t, 4)), R(F(t, 2)));
                    break;
                case "TextureAnimation:":
                    useTextAnimation = Tokens.Int(Tokens.At(t, 2)) == 1;
                    textAnimation = new Vector2(F(t, 3), F(t, 4));
                    break;
                case "Custom:":
                    depth = ReadCustom(lines, ref at) - 1;
                    break;
            }
        }
    }

    private int ReadCustom(string[] lines, ref int at)
    {
        var inner = 1;
        while (at < lines.Length)
        {
            var line = lines[at++].Trim();
            if (line == "{")
            {
                inner++;
                continue;
            }
            if (line == "}")
            {
                if (inner == 2)
                    return inner;
                inner--;
                continue;
            }
            if (line.Length == 0 || line == "#")
                continue;
            custom.Add(line);
        }
        return inner;
    }

    /// <summary>
    /// The value of the custom line "key = value" (quotes dropped); lines that split at "=" into
    /// other than two pieces count for no key. A value of quotes only is the empty text.
    /// </summary>
    public bool ContainsKey(string key, out string value)
    {
        foreach (var line in custom)
        {
            var pieces = line.Split('=', StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length != 2 || pieces[0].Trim(' ') != key)
                continue;
            var quoted = pieces[1].Trim(' ').Split('"', StringSplitOptions.RemoveEmptyEntries);
            value = quoted.Length > 0 ? quoted[0].Trim(' ') : string.Empty;
            return true;
        }
        value = string.Empty;
        return false;
    }

    private static float F(string[] t, int oneBased) => Tokens.Float(Tokens.At(t, oneBased));
}
