using Koralt.Engine.UI;

namespace Koralt.Engine.Hosting;

/// <summary>Text entry with no IME behind it: it records whether a field asked for it and where.</summary>
public sealed class MemoryTextInput : ITextInput
{
    public bool Active { get; private set; }
    public UiRect CaretArea { get; private set; }

    public void Start(UiRect caretArea)
    {
        Active = true;
        CaretArea = caretArea;
    }

    public void Stop() => Active = false;
}
