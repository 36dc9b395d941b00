namespace Koralt.Engine.Hosting;

/// <summary>The system clipboard's text; headless runs keep it in memory.</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}
