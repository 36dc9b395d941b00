using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;

namespace Koralt.UI;

/// <summary>The main menu window's music source, for the sound manager's music volume.</summary>
public sealed class MainMenuMusic : IMenuMusic
{
    public ISoundSource? Source => CommonDialogState<MainMenu>.Instance.OrNone()?.MenuMusicSource;
}
