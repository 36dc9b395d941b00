/*
 * Turns template text into a tree of nodes, components and fields, without interpreting most
 * values. Load reads a file and hands the text to Parse, which takes it line by line: Tokenize
 * cuts a line into tokens, SplitField cuts a token into name and value, and the indentation
 * decides which open object receives the result. Field values stay text with a quoted flag and a
 * line number; SplitList and ParseFloat convert such text on request. The first mistake throws a
 * TemplateException with file and line, so no half-built template is returned.
 */
using System.Globalization;
using System.Text;

namespace Koralt.Engine.Templates;

/// <summary>
/// A parsed object template or scene: text that a person edits, one object per <c>- Name</c> line,
/// components on the lines indented below it, children indented as objects in their turn.
/// <code>
/// # The toast.
/// - PopupTip layer=UI
///   RectTransform anchorMin=0.5,0.5 anchorMax=0.5,0.5 sizeDelta=720,160
///   Image sprite=$paper type=Sliced
///   PopupTip message=@Message title=@Title duraction=3
///   - Title
///     RectTransform anchorMin=0,1 anchorMax=1,1 sizeDelta=-40,48 anchoredPosition=0,-36
///     Text value="消息" fontSize=$heading color=$vermilion alignment=MiddleCenter raycastTarget=false
/// </code>
/// Values: numbers, <c>true</c>/<c>false</c>, names of enum members, vectors <c>x,y[,z]</c>, colours
/// <c>#RRGGBB[AA]</c> or theme names <c>$ink</c>, texts in double quotes, references to objects of
/// the template <c>@Path/To/Child</c> (or a name found anywhere below the root), listeners
/// <c>@Path#Method</c>, and lists <c>[a | b]</c>.
/// </summary>
public sealed class Template
{
    private const int IndentStep = 2;

    private Template(string name, string file)
    {
        Name = name;
        File = file;
    }

    public string Name { get; }
    public string File { get; }
    public List<TemplateNode> Roots { get; } = [];

    /// <summary>The single root of an object template.</summary>
    public TemplateNode Root => Roots.Count > 0 ? Roots[0] : throw new TemplateException(File, 1, "the template has no object");

    public static Template Load(string path, string name)
    {
        string text;
        try
        {
            text = System.IO.File.ReadAllText(path, Encoding.UTF8);
        }
        catch (IOException e)
        {
            throw new TemplateException(path, 0, $"cannot read: {e.Message}");
        }
        return Parse(text, path, name);
    }

    /// <summary>
    /// The file argument is never opened here; it labels errors and supplies the name when none is
    /// given, so "ui/toast.txt" becomes "toast".
    /// </summary>
    public static Template Parse(string text, string file, string? name = null)
    {
        var t = new Template(name ?? Path.GetFileNameWithoutExtension(file), file);
        // The chain of objects still open, outermost first, each indented exactly one step deeper
        // than the one before; the last entry is the candidate parent for the next line.
        var stack = new List<(int Indent, TemplateNode Node)>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var raw = lines[i].TrimEnd('\r');
            // Checked before comments are skipped, so a tab is refused even in a comment or a
            // quoted text; quoted texts write \t instead.
            if (raw.Contains('\t', StringComparison.Ordinal))
                throw new TemplateException(file, lineNo, "tabs are not allowed; indent with two spaces");
            var body = raw.TrimStart(' ');
            // Skipped before the indentation check, so comments may sit at any depth. A '#'
            // further along the line is ordinary text, as in color=#FF0000.
            if (body.Length == 0 || body[0] == '#')
                continue;
            var indent = raw.Length - body.Length;
            if (indent % IndentStep != 0)
                throw new TemplateException(file, lineNo, $"indentation of {indent} spaces is not a multiple of {IndentStep}");
            var tokens = Tokenize(body, file, lineNo);
            if (tokens[0].Text == "-" && !tokens[0].Quoted)
            {
                if (tokens.Count < 2)
                    throw new TemplateException(file, lineNo, "an object line needs a name after '-'");
                var node = new TemplateNode(tokens[1].Text, lineNo);
                for (var k = 2; k < tokens.Count; k++)
                    SetObjectKey(node, tokens[k], file, lineNo);
                // Closes siblings and anything deeper. With objects open at 0, 2 and 4, a new one
                // at 2 closes 4 and 2 and becomes a child of the one at 0.
                while (stack.Count > 0 && stack[^1].Indent >= indent)
                    stack.RemoveAt(stack.Count - 1);
                if (stack.Count == 0)
                {
                    if (indent != 0)
                        throw new TemplateException(file, lineNo, "a top-level object must not be indented");
                    t.Roots.Add(node);
                }
                else
                {
                    // The parent is already shallower and both indents are even, so this catches
                    // skipped levels, such as an object at 4 directly below one at 0.
                    if (indent != stack[^1].Indent + IndentStep)
                        throw new TemplateException(file, lineNo, "a child object must be indented two spaces below its parent");
                    stack[^1].Node.Children.Add(node);
                }
                stack.Add((indent, node));
                continue;
            }
            // Same closing rule as for objects, but a component is never pushed, so nothing can
            // nest below it. A component at indent 2 that follows a child object at 2 closes that
            // child and goes to the parent at 0.
            while (stack.Count > 0 && stack[^1].Indent >= indent)
                stack.RemoveAt(stack.Count - 1);
            if (stack.Count == 0 || indent != stack[^1].Indent + IndentStep)
                throw new TemplateException(file, lineNo, $"component '{tokens[0].Text}' must be indented two spaces below an object line");
            var comp = new TemplateComponent(tokens[0].Text, lineNo);
            for (var k = 1; k < tokens.Count; k++)
            {
                var (key, value, quoted) = SplitField(tokens[k], file, lineNo);
                // Fields keep their written order, and a repeated name is added again rather than
                // replaced.
                comp.Fields.Add(new TemplateField(key, value, quoted, lineNo));
            }
            stack[^1].Node.Components.Add(comp);
        }
        if (t.Roots.Count == 0)
            throw new TemplateException(file, 1, "no object line ('- Name') found");
        return t;
    }

    private static void SetObjectKey(TemplateNode node, Token token, string file, int line)
    {
        var (key, value, _) = SplitField(token, file, line);
        // Setting names ignore case, and a repeated setting overwrites the earlier one.
        switch (key.ToLowerInvariant())
        {
            case "layer":
                node.Layer = value;
                break;
            case "tag":
                node.Tag = value;
                break;
            case "active":
                node.Active = ParseBool(value, file, line);
                break;
            case "persistent":
                node.Persistent = ParseBool(value, file, line);
                break;
            case "use":
                node.Use = value;
                break;
            default:
                throw new TemplateException(file, line, $"unknown object setting '{key}' (layer, tag, active, persistent, use)");
        }
    }

    private static bool ParseBool(string value, string file, int line) =>
        bool.TryParse(value, out var b) ? b : throw new TemplateException(file, line, $"'{value}' is not true or false");

    private static (string Key, string Value, bool Quoted) SplitField(Token token, string file, int line)
    {
        if (token.Quoted)
            throw new TemplateException(file, line, $"expected name=value, found the text \"{token.Text}\"");
        var eq = token.Text.IndexOf('=', StringComparison.Ordinal);
        // Rejects both a missing '=' and an empty name. Only the first '=' splits, so text=a=b
        // gives the value "a=b", and tag= gives an empty value.
        if (eq <= 0)
            throw new TemplateException(file, line, $"expected name=value, found '{token.Text}'");
        var value = token.Text[(eq + 1)..];
        var quoted = token.ValueQuoted;
        return (token.Text[..eq], value, quoted);
    }

    /// <summary>
    /// Quoted means the token opened with a quote; ValueQuoted means a quote came right after an
    /// '='. The flags are needed because quotes outside brackets are dropped: message="Hi there"
    /// becomes the text message=Hi there with ValueQuoted set.
    /// </summary>
    private readonly record struct Token(string Text, bool Quoted, bool ValueQuoted);

    /// <summary>Splits on spaces; double quotes keep spaces (with \" and \\ escapes), and so do brackets.</summary>
    private static List<Token> Tokenize(string s, string file, int line)
    {
        var tokens = new List<Token>();
        var i = 0;
        var sb = new StringBuilder();
        while (i < s.Length)
        {
            if (s[i] == ' ')
            {
                i++;
                continue;
            }
            sb.Clear();
            var quotedWhole = false;
            var valueQuoted = false;
            var depth = 0;
            while (i < s.Length && (s[i] != ' ' || depth > 0))
            {
                var ch = s[i];
                if (ch == '"')
                {
                    if (sb.Length == 0)
                        quotedWhole = true;
                    else if (depth == 0 && sb[^1] == '=')
                        valueQuoted = true;
                    // Inside brackets the quotes stay in the text, because SplitList needs them
                    // later to tell a '|' within a text from a separator.
                    if (depth > 0)
                        sb.Append('"');
                    i++;
                    // Consumes the whole quoted run here, so spaces and brackets inside it neither
                    // end the token nor change the depth.
                    while (i < s.Length && s[i] != '"')
                    {
                        if (s[i] == '\\' && i + 1 < s.Length)
                        {
                            i++;
                            // \n and \t become a newline and a tab; any other escaped character
                            // stands for itself.
                            sb.Append(s[i] switch { 'n' => '\n', 't' => '\t', _ => s[i] });
                        }
                        else
                        {
                            sb.Append(s[i]);
                        }
                        i++;
                    }
                    if (i >= s.Length)
                        throw new TemplateException(file, line, "a text in double quotes is not closed");
                    if (depth > 0)
                        sb.Append('"');
                    i++;
                    continue;
                }
                if (ch == '[')
                    depth++;
                else if (ch == ']')
                    depth = Math.Max(0, depth - 1);
                sb.Append(ch);
                i++;
            }
            if (depth > 0)
                throw new TemplateException(file, line, "a list in brackets is not closed");
            tokens.Add(new Token(sb.ToString(), quotedWhole, valueQuoted));
        }
        return tokens;
    }

    /// <summary>Splits a list value "[a | b]" into its elements, keeping quoted elements whole.</summary>
    internal static List<(string Text, bool Quoted)> SplitList(string value, string file, int line)
    {
        // Example: ["a | b" | c] gives two elements, the quoted text a | b and the unquoted c.
        var v = value.Trim();
        if (v.Length < 2 || v[0] != '[' || v[^1] != ']')
            throw new TemplateException(file, line, $"expected a list in brackets, found '{value}'");
        var items = new List<(string, bool)>();
        var inner = v[1..^1];
        var sb = new StringBuilder();
        var quoted = false;
        var inQuote = false;
        for (var i = 0; i < inner.Length; i++)
        {
            var ch = inner[i];
            if (ch == '"')
            {
                inQuote = !inQuote;
                quoted = true;
                continue;
            }
            if (ch == '|' && !inQuote)
            {
                Add(items, sb, quoted);
                // The flag belongs to one element, so it must be reset or the next one would count
                // as quoted.
                quoted = false;
                continue;
            }
            sb.Append(ch);
        }
        // The last element has no '|' after it, so it is added here.
        Add(items, sb, quoted);
        return items;

        static void Add(List<(string, bool)> items, StringBuilder sb, bool quoted)
        {
            var text = quoted ? sb.ToString().Trim(' ') : sb.ToString().Trim();
            // Empty unquoted elements vanish, so [] gives an empty list and [a | | b] gives two
            // elements, while [""] gives one empty text.
            if (text.Length > 0 || quoted)
                items.Add((quoted ? TrimQuotedPadding(sb.ToString()) : text, quoted));
            sb.Clear();
        }
    }

    /// <summary>
    /// Cuts only spaces, so a newline or tab that came from an escape survives at the ends of a
    /// quoted element.
    /// </summary>
    private static string TrimQuotedPadding(string s) => s.Trim(' ');

    /// <summary>
    /// Uses the invariant culture, so 0.5 reads alike under every system language. Commas are not
    /// accepted, so a vector must be split into its parts first.
    /// </summary>
    internal static float ParseFloat(string s, string file, int line) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
            ? f
            : throw new TemplateException(file, line, $"'{s}' is not a number");
}
