namespace Koralt.Formats;

/// <summary>Numbers and names the readers share with the rest of the game.</summary>
public static class FormatContext
{
    /// <summary>Model numbers below this are built in; the rest are installed packs.</summary>
    public const int MaxModel = 39;

    public const string TqnVersion = "TQNV1";
}
