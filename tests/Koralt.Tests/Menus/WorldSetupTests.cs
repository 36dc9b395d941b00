/*
 * Drives the world setup window by clicks and checks three things: the options it shows on
 * opening, the values it writes to the saved record, and what reaches the battle when a world is
 * created. Option groups are addressed by index, and the tests compare those indices with the
 * stored values they stand for. Each test starts the game to the main menu, may alter the saved
 * record, and only then opens the window, because the window reads the record on opening.
 */
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.UI;
using Koralt.UI;

namespace Koralt.Tests.Menus;

public sealed class WorldSetupTests : MenuFixture
{
    /// <summary>
    /// Popup messages shown during the test, oldest first, so the newest is at the end.
    /// </summary>
    private readonly List<string> _toasts = [];

    public WorldSetupTests() => PopupTipController.Shown += _toasts.Add;

    public override void Dispose()
    {
        // The event belongs to the type and outlives this instance, so the handler must come off
        // or later tests would still feed this list. Removal works because two delegates for the
        // same method and target compare equal.
        PopupTipController.Shown -= _toasts.Add;
        base.Dispose();
    }

    private WorldTemplateDialog Setup => CommonDialogState<WorldTemplateDialog>.DialogController!;

    /// <summary>
    /// Finds option i of a group, whose object is named by its number. An empty inner name means
    /// the options lie directly under the group; the weapon groups hold theirs in a nested
    /// "WeaponGroup".
    /// </summary>
    private Toggle Toggle(string group, string inner, int i)
    {
        var g = Child(Window("WorldTemplate"), group);
        var parent = inner.Length == 0 ? g : Child(g, inner);
        return Child(parent, i.ToString(System.Globalization.CultureInfo.InvariantCulture)).GetComponent<Toggle>()!;
    }

    private void OpenSetup()
    {
        Click("MainMenu", "CreateBattle");
        Host.Step();
        // On failure the message carries the popups so far and the current state, which tell why
        // the window did not open.
        Assert.True(CommonDialogState<WorldTemplateDialog>.Exist, string.Join(";", _toasts) + Dialogs.CurrentState?.GetType().Name);
    }

    [Fact]
    public void A_new_record_opens_on_its_defaults_and_the_choices_reach_the_battle()
    {
        var loads = new List<(int, LevelMode, GameMode)>();
        // The fake only records the level, mode and game it is asked to load, so CreateWorld can
        // be checked without starting a battle.
        Host.World.Services.Set<IMenuLevels>(new FakeMenuLevels((lev, mode, game) => loads.Add((lev.Id, mode, game))));
        StartToMainMenu();
        OpenSetup();
        Shoot("world-setup-1280");

        Assert.True(Toggle("RuleGroup", "", 0).IsOn);
        Assert.True(Toggle("LifeGroup", "", 1).IsOn);
        Assert.True(Toggle("FirstWeapon", "WeaponGroup", 1).IsOn);
        Assert.True(Toggle("SubWeapon", "WeaponGroup", 10).IsOn);
        Assert.True(Toggle("GameTime", "", 0).IsOn);
        Assert.True(Toggle("PlayerGroup", "", 1).IsOn);
        Assert.True(Toggle("DisallowGroup", "", 0).IsOn);
        Assert.Equal(WorldLevel, Setup.select!.Id);
        Assert.Equal(LevelDialog.Highlight, Setup.levelBtns[WorldLevel].TargetGraphic!.Color);

        Click(Toggle("RuleGroup", "", 2).GameObject);
        Click(Toggle("LifeGroup", "", 0).GameObject);
        Click(Toggle("FirstWeapon", "WeaponGroup", 7).GameObject);
        Click(Toggle("SubWeapon", "WeaponGroup", 3).GameObject);
        Click(Toggle("GameTime", "", 2).GameObject);
        Click(Toggle("PlayerGroup", "", 2).GameObject);
        // This option was on, so the click turns it off, which is the false at the end of the
        // record below.
        Click(Toggle("DisallowGroup", "", 0).GameObject);
        var s = Saved.Single;
        // Some indices map to other values: rule 2 is stored as mode 5, life 0 as 500, time 2 as
        // 60 and players 2 as 8. Weapons are stored by their index, here 7 and 3.
        Assert.Equal((5, 500, 7, 3, 60, 8, false), (s.Mode, s.Life, s.Weapon0, s.Weapon1, s.RoundTime, s.MaxPlayer, s.DisallowSpecialWeapon));
        Assert.False(Toggle("GameTime", "", 0).IsOn);

        // The test level has no script: the window says so and stays.
        Click("WorldTemplate", "CreateWorld");
        Assert.Equal("关卡脚本为空 关卡ID:22, 关卡脚本:", _toasts[^1]);
        Assert.Empty(loads);
        Assert.True(CommonDialogState<WorldTemplateDialog>.Exist);

        // Giving the level a script is the only change before the same click, so the script alone
        // decides between the refusal above and the load below.
        DataMgr.Ins.GetLevelData(WorldLevel)!.LevelScript = "sn22";
        Click("WorldTemplate", "CreateWorld");
        Assert.Equal([(WorldLevel, LevelMode.CreateWorld, GameMode.SIDOU)], loads);
        // The choices must also be copied from the saved record to the combat data.
        var c = CombatData.Ins;
        Assert.Equal((7, 3, 500, 60, 8), (c.MainWeapon, c.SubWeapon, c.PlayerLife, c.RoundTime, c.MaxPlayer));
    }

    [Fact]
    public void Return_saves_the_chosen_level_for_the_next_opening_and_goes_back_to_the_menu()
    {
        StartToMainMenu();
        OpenSetup();
        Click(Setup.levelBtns[3].GameObject);
        Assert.Equal("古寺钟声", UiBind.Label(Window("WorldTemplate"), "Task")!.Value);
        Assert.Equal(LevelDialog.Unlit, Setup.levelBtns[WorldLevel].TargetGraphic!.Color);
        Click("WorldTemplate", "Return");
        Assert.Same(Dialogs.MainMenuState, Dialogs.CurrentState);

        // Dropping the instance and loading again makes the level below come from what Return
        // saved, not from memory.
        GameStateMgr.ResetInstance();
        GameStateMgr.Ins.LoadState(true);
        Assert.Equal(3, Saved.Single.LevelTemplate);
        OpenSetup();
        Assert.Equal(3, Setup.select!.Id);
    }

    [Fact]
    public void A_saved_level_missing_from_the_grid_and_an_unknown_round_time_fall_back_cleanly()
    {
        StartToMainMenu();
        // The grid has no level 77, so the window falls back to level 1.
        Saved.Single.LevelTemplate = 77;
        Saved.Single.RoundTime = 20;
        OpenSetup();
        Assert.Equal(1, Setup.select!.Id);
        for (var i = 0; i < WorldTemplateDialog.ConstRoundTime.Length; i++)
            Assert.False(Toggle("GameTime", "", i).IsOn);
        // With 20 matching no option, none is lit, and opening the window must leave the stored
        // value as it was.
        Assert.Equal(20, Saved.Single.RoundTime);
    }

    [Fact]
    public void The_model_list_opens_on_the_saved_model_and_a_pick_writes_its_id()
    {
        StartToMainMenu();
        var models = DataMgr.Ins.GetModelDatas();
        Saved.Single.Model = models[^1].Id;
        OpenSetup();
        var dropdown = Child(Window("WorldTemplate"), "Model").GetComponent<Dropdown>()!;
        Assert.Equal(models.Count, dropdown.Options.Count);
        Assert.Equal(models.Count - 1, dropdown.Value);
        // Filling the list and selecting the saved entry must not write another model to the
        // record.
        Assert.Equal(models[^1].Id, Saved.Single.Model);
        dropdown.Value = 0;
        Assert.Equal(models[0].Id, Saved.Single.Model);
    }
}
