using Koralt.UI;

namespace Koralt.Tools.Soak;

/// <summary>The main menu's quit as the event soak borrows it: reaching it fails the run instead of ending the game.</summary>
internal sealed class ReachedQuit(Action reached) : IAppQuit
{
    public void Quit() => reached();
}
