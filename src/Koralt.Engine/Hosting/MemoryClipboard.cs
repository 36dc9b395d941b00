namespace Koralt.Engine.Hosting;

/// <summary>A clipboard that lives in memory, for runs with no window.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = string.Empty;

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? string.Empty;
}
