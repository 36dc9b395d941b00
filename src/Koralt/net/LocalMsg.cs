namespace Koralt.Net;

/// <summary>One connection event, posted whole by any thread and handled on the main thread.</summary>
public sealed class LocalMsg
{
    public LocalMsg(LocalMsgType kind, int result, string? message = null, int param = 0)
    {
        Message = (int)kind;
        Result = result;
        this.message = message;
        Param = param;
    }

    /// <summary>The event kind, a <see cref="LocalMsgType"/> value.</summary>
    public int Message { get; }

    /// <summary>1 success, 0 failure.</summary>
    public int Result { get; }

    /// <summary>A count (log upload only).</summary>
    public int Param { get; }

    /// <summary>A text for the user, or none.</summary>
    public string? message { get; }

    /// <summary>Never set.</summary>
    public object? context { get; }
}
