using Koralt.Core;
using Koralt.Engine.Scene;

namespace Koralt.Tests.Menus;

/// <summary>Every window that offers the twelve weapon kinds calls each kind by one name, and no two kinds alike.</summary>
public sealed class WeaponTypeLabelTests : MenuFixture
{
    private const int WeaponKinds = 12;

    // The window template, and the path to the option of weapon kind {0} in it.
    public static TheoryData<string, string> Windows => new()
    {
        { "UI/Dialogs/WeaponDialog", "Tab{0}" },
        { "UI/Dialogs/RobotDialog", "Weapon{0}" },
        { "UI/Dialogs/WorldTemplate", "FirstWeapon/WeaponGroup/{0}" },
        { "UI/Dialogs/WorldTemplate", "SubWeapon/WeaponGroup/{0}" },
    };

    private string[] Labels(string template, string path)
    {
        var window = Ui.Instantiate(template, null) ?? throw new InvalidOperationException("no template " + template);
        var labels = new string[WeaponKinds];
        for (var i = 0; i < WeaponKinds; i++)
        {
            var node = window;
            foreach (var part in string.Format(System.Globalization.CultureInfo.InvariantCulture, path, i).Split('/'))
                node = NodeHelper.Find(part, node) ?? throw new InvalidOperationException(template + " has no " + part);
            labels[i] = TextOf(node);
        }
        return labels;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_names_each_weapon_kind_as_the_weapon_panel_does_and_no_two_alike(string template, string path)
    {
        var panel = Labels("UI/Dialogs/WeaponDialog", "Tab{0}");
        Assert.Equal(WeaponKinds, new HashSet<string>(panel).Count);
        Assert.Equal(panel, Labels(template, path));
    }
}
