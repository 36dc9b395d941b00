using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Input;
using Koralt.UI;

namespace Koralt.Tests.Menus;

public sealed class MainMenuTests : MenuFixture
{
    [Fact]
    public void A_fresh_start_shows_the_painted_menu_with_its_version_line()
    {
        StartToMainMenu();
        var menu = Window("MainMenu");
        Assert.Equal("珂朗重置:1.0.6-9.07", TextOf(Child(menu, "Version")));
        Assert.False(Child(menu, "SubMenu").ActiveSelf);
        Assert.False(Child(menu, "EscConfirm").ActiveSelf);
        Shoot("main-menu-1280");
    }
}
