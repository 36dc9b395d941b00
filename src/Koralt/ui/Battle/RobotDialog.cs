/*
 * Keeps the current weapon, camp and life choices in fields that the toggles write, and spawns a
 * bot from them when a character button is pressed. Init binds the toggles and starts RefreshRobot
 * as a task, which walks UnitList and has AddRobot make or reuse one button per model. Closing the
 * dialog stops that task if it is still running.
 */
using System.Collections;
using System.Globalization;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.Tasks;
using Koralt.Engine.UI;
using Koralt.UI.Hud;

namespace Koralt.UI.Battle;

/// <summary>
/// The bot spawner: pick a weapon type, a camp and a life, then press a character to spawn a
/// computer-driven fighter of that model. The character list is built one button a frame.
/// </summary>
public sealed class RobotDialog : Dialog
{
    private IHudBots? _botsPort;
    private IHudBots Bots => _botsPort ??= HudPorts.Of<IHudBots>(this);

    public const int WeaponTypes = 12;
    public const int Camps = 3;

    public GameObject? RobotRoot;
    public int weaponIdx;
    public int campIdx = 1;
    public int hpIdx;
    /// <summary>
    /// The position matches the toggle's number, so "HP0" gives 1000 and "HP2" gives 300. Init
    /// binds one toggle per entry.
    /// </summary>
    public readonly int[] hpArray = [1000, 500, 300, 250, 200, 100];
    public GameTask? refresh;
    public readonly Dictionary<int, GameObject> RobotList = [];

    public RobotDialog() => duration = 0.5f;

    public static RobotDialog? Current => CommonDialogState<RobotDialog>.Exist ? CommonDialogState<RobotDialog>.Instance : null;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
    }

    public void Init()
    {
        RobotRoot = Control("PageView");
        UiBind.OnClick(GameObject, "Close", OnBackPress);
        for (var i = 0; i < WeaponTypes; i++)
            OnToggle("Weapon" + i.ToString(CultureInfo.InvariantCulture), i, v => weaponIdx = v);
        for (var i = 0; i < Camps; i++)
            OnToggle("Camp" + i.ToString(CultureInfo.InvariantCulture), i, v => campIdx = v);
        for (var i = 0; i < hpArray.Length; i++)
            OnToggle("HP" + i.ToString(CultureInfo.InvariantCulture), i, v => hpIdx = v);
        // Without a running Main no task starts, and the character list stays empty.
        refresh = Main.Ins?.StartTask(RefreshRobot());
    }

    private void OnToggle(string name, int index, Action<int> set)
    {
        if (UiBind.Toggle(GameObject, name) is { } t)
            t.OnValueChanged.AddListener(on =>
            {
                // Ignores a toggle turning off, so the one being left cannot overwrite the new
                // choice.
                if (on)
                    set(index);
            });
    }

    public override void OnClose()
    {
        // Stops a list still being built, so that no more buttons are added after closing.
        refresh?.Stop();
        refresh = null;
    }

    /// <summary>The selectable models: every built-in one, then the installed model packs in their saved order.</summary>
    public static List<int> UnitList()
    {
        var list = new List<int>();
        // Built-in ids run from 0 to MaxModel - 1: a MaxModel of 3 gives 0, 1 and 2, followed by
        // the packs' own ids. A missing saved state or pack list adds nothing.
        for (var i = 0; i < CombatData.Ins.MaxModel; i++)
            list.Add(i);
        foreach (var pack in GameStateMgr.Ins.gameStatus?.pluginModel ?? [])
            list.Add(pack.ModelId);
        return list;
    }

    public IEnumerator RefreshRobot()
    {
        var models = UnitList();
        foreach (var id in models)
        {
            AddRobot(id);
            // Waits a frame between buttons, which spreads the cost of instantiating them.
            yield return null;
        }
        refresh = null;
    }

    public void AddRobot(int model)
    {
        if (RobotRoot is null)
            return;
        var name = string.Format(CultureInfo.InvariantCulture, "{0}", CombatData.Ins.GetCharacterName(model));
        // campIdx is read when the button is pressed, not when it is made, so one button serves
        // whichever camp is selected then.
        void Spawn() => SpawnRobot(model, campIdx);
        // A button that still exists is renamed and rebound; one that has been destroyed is
        // replaced, and its entry overwritten.
        if (RobotList.TryGetValue(model, out var button) && button.Alive())
        {
            DebugList.Set(button, name, Spawn);
            return;
        }
        if (DebugList.Make(RobotRoot, name, Spawn) is { } made)
            RobotList[model] = made;
    }

    /// <summary>The values at click time: the weapon type, the camp and the life chosen now.</summary>
    public void SpawnRobot(int model, int camp) => Bots.SpawnRobot(model, camp, weaponIdx, hpArray[hpIdx]);
}
