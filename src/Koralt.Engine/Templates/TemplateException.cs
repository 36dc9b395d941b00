namespace Koralt.Engine.Templates;

/// <summary>A template or scene file that cannot be read or built; the message names the file and line.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string file, int line, string message) : base($"{file}:{line}: {message}")
    {
        File = file;
        Line = line;
        Reason = message;
    }

    public TemplateException()
    {
        File = string.Empty;
        Reason = string.Empty;
    }

    public TemplateException(string message) : base(message)
    {
        File = string.Empty;
        Reason = message;
    }

    public TemplateException(string message, Exception inner) : base(message, inner)
    {
        File = string.Empty;
        Reason = message;
    }

    public string File { get; }
    public int Line { get; }
    public string Reason { get; }
}
