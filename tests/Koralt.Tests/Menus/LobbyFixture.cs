using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.UI;

namespace Koralt.Tests.Menus;

/// <summary>The menus with the lobby's connection held off and every toast the windows show kept in order.</summary>
public abstract class LobbyFixture : MenuFixture
{
    protected LobbyFixture()
    {
        PopupTipController.Shown += Toasts.Add;
    }

    protected override void OnWired(WorldServices services) => services.Set<ILobbyConnection>(new HeldLobbyConnection());

    protected List<string> Toasts { get; } = [];

    public override void Dispose()
    {
        PopupTipController.Shown -= Toasts.Add;
        base.Dispose();
    }
}
