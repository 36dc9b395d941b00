namespace Koralt.Core;

/// <summary>The arguments of a bus event; the events carry nothing of their own yet.</summary>
public class TEventArgs : EventArgs
{
}
