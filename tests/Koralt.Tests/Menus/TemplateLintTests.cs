/*
 * Guards the link between window templates and the code that looks things up in them by name. One
 * test instantiates the listed templates and searches each for the child names given in the table.
 * The other instantiates every template in the content folder and uses reflection to find unset
 * references on a few window components. Neither opens a window through the menus, so a renamed
 * child or a lost reference fails here with the template's name in the message.
 */
using System.Reflection;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Engine.Templates;
using Koralt.Engine.UI;
using Koralt.UI;

namespace Koralt.Tests.Menus;

/// <summary>Every shipped window template builds, and carries every child and reference its code binds.</summary>
public sealed class TemplateLintTests : MenuFixture
{
    /// <summary>
    /// Template name, then the child names to look for in it. When window code starts to look up
    /// another child, add its name here; a name missing from the table is not checked by this test.
    /// </summary>
    public static TheoryData<string, string[]> BoundChildren => new()
    {
        { "CanvasRoot", ["Canvas", "UICamera"] },
        { "UI/Dialogs/StartupWnd", ["percent", "InfoPanel", "LoadingBar"] },
        { "UI/Dialogs/PopupTip", ["title", "message"] },
        { "UI/Dialogs/NickName", ["Yes", "Cancel", "Nick"] },
        { "LevelSelectItem", ["Text"] },
        { "DebugLevelItem", ["Text"] },
        {
            "UI/Dialogs/SettingDialog",
            [
                "Return", "DeleteState", "ChangeLog", "AuthorText", "CheatCodeList", "AppVerText", "KoraltVerText", "DoScript", "Nick",
                "LowPerformance", "LowMiddle", "HighPerformance", "SuperHighPerformance", "High", "Medium", "Low",
                "Fastest", "Fast", "Simple", "Good", "Most", "ShowTargetBlood", "ShowFPS", "BGMSlider", "EffectSlider",
                "SetJoyPosition", "EnableGamePad", "EnableMouse", "EnableSFX", "EnableRobot", "EnableWeaponChoose",
                "EnableInfiniteAngry", "CameraLock", "EnableGodMode", "HidePlayer", "EnableUnDead", "ShowWayPoint",
                "ChangeV107", "ChangeV907", "ChangeTQN", "ChangeDS", "UnlockAll", "Particle", "EnableJoy", "OnlyJoy",
                "JoyOnlyRotate", "Debug", "Cheat", "NewVersionSep", "NewVersion", "GetNewVersion", "Flag", "Tabs Grid",
                "Level_debug", "JoyStick", "LittleJump",
                "JoyW", "JoyS", "JoyA", "JoyD", "JoyCW", "JoyCS", "JoyCA", "JoyCD", "JoyAttack", "JoyDefence", "JoyJump",
                "JoyBurst", "JoyChangeWeapon", "JoyDrop", "JoyCrouch", "JoyUnlock", "JoyHelp",
            ]
        },
    };

    // Fields the window fills itself while it runs, not references of the template.
    private static readonly HashSet<string> s_runtimeState = ["selectedBtn"];

    [Theory]
    [MemberData(nameof(BoundChildren))]
    public void A_window_has_the_children_its_code_binds(string template, string[] children)
    {
        var window = Ui.Instantiate(template, null)!;
        Assert.NotNull(window);
        // The search starts at the window's root and goes by name alone, so a child may be moved
        // within the template without failing this.
        foreach (var name in children)
            Assert.True(NodeHelper.Find(name, window) is not null, template + " lacks " + name);
    }

    [Fact]
    public void Every_template_builds_and_window_components_get_all_their_references()
    {
        var library = new TemplateLibrary(Path.Combine(ContentRoot, "ui"));
        var names = new List<string>(library.Names(TemplateLibrary.TemplateExtension));
        // Proves the library found the content folder; with an empty list of names the loop below
        // would pass without checking anything.
        Assert.Contains("UI/Dialogs/MainMenu", names, StringComparer.OrdinalIgnoreCase);
        foreach (var name in names)
        {
            var go = Ui.Instantiate(name, null);
            Assert.True(go is not null, name);
            foreach (var c in go!.GetComponentsInChildren<Component>(true))
            {
                // Only these component types have their fields checked. A new window component
                // that relies on references set by its template has to be added here to be
                // covered.
                if (c is not (MainMenu or LevelDialog or LoadingUiController or TxtConfirm or JumpHeightUpdata or TabPage))
                    continue;
                foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    if (s_runtimeState.Contains(f.Name))
                        continue;
                    // Fields of other types, such as numbers, strings or lists, are passed over,
                    // since null or a default may be a valid value there.
                    if (typeof(Component).IsAssignableFrom(f.FieldType) || f.FieldType == typeof(GameObject) || f.FieldType == typeof(Image))
                        Assert.True(f.GetValue(c) is not null, name + ": " + c.GetType().Name + "." + f.Name + " is not set");
                }
            }
        }
    }
}
