/*
 * Tests how PlayerJoyStick turns pad buttons into game keys: its default bindings, rebinding,
 * press, hold and release events, directions and camera axes. Bindings live as numbers in
 * State.KeyMapping, which Register changes and a new component reads. Some tests poll by calling
 * getButtons themselves after a host step, while those that call OnBattleStart let the host's
 * frames do it and read the HUD counts or the key log.
 */
using System.Numerics;
using Koralt.Controls;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Tests.Input;

public sealed class PadMappingTests
{
    [Fact]
    public void A_fresh_mapping_binds_the_seventeen_keys_to_their_pad_buttons()
    {
        using var f = new ControlsFixture(withJoyStick: true);
        var joy = f.JoyStick!;
        Assert.Equal(17, joy.keyMapping.Count);
        Assert.Equal(KeyCode.PadButton4, joy.wKey.key);
        Assert.Same(joy.attack, joy.keyMapping[EKeyList.KL_Attack]);
        Assert.Equal(KeyCode.PadButton15, joy.attack.key);
        Assert.Equal(KeyCode.PadButton16, joy.help.key);
        // The table stores the KeyCode's number: PadButton0 is 330, so PadButton15 is 345.
        Assert.Equal(345, f.State.KeyMapping[(int)EKeyList.KL_Attack]);
    }

    [Fact]
    public void Binding_attack_to_button_0_unbinds_change_weapon_survives_a_restart_and_attacks_once_per_press()
    {
        using var f = new ControlsFixture(withJoyStick: true);
        var joy = f.JoyStick!;
        // Switched off first, so that the check after Register shows that binding a key turns the
        // component and the pad setting back on.
        joy.Enabled = false;
        var before = new Dictionary<int, int>(f.State.KeyMapping);

        joy.Register(EKeyList.KL_Attack, KeyCode.PadButton0);
        Assert.True(joy.Enabled && f.State.UseGamePad);
        // Button 0 can serve one key only, so change weapon loses it and is stored as 0, which
        // reads back as KeyCode.None after the restart below.
        Assert.Equal(0, f.State.KeyMapping[(int)EKeyList.KL_ChangeWeapon]);
        Assert.Equal(330, f.State.KeyMapping[(int)EKeyList.KL_Attack]);
        foreach (var (slot, code) in before)
        {
            if (slot is not ((int)EKeyList.KL_Attack or (int)EKeyList.KL_ChangeWeapon))
                Assert.Equal(code, f.State.KeyMapping[slot]);
        }
        // Binding a key to the code it has changes nothing.
        var same = new Dictionary<int, int>(f.State.KeyMapping);
        joy.Register(EKeyList.KL_Attack, KeyCode.PadButton0);
        Assert.Equal(same, f.State.KeyMapping);

        // A restart builds a new component from the saved numbers.
        var saved = new Dictionary<int, int>(f.State.KeyMapping);
        // The old component is put out of action, so that only the new one answers the pad. The
        // table is then emptied and refilled in place, because State.KeyMapping has no setter.
        joy.GameObject.SetActive(false);
        f.State.KeyMapping.Clear();
        foreach (var kv in saved)
            f.State.KeyMapping[kv.Key] = kv.Value;
        var again = new GameObject("Main2", f.Host.World).AddComponent<PlayerJoyStick>();
        Assert.Equal(KeyCode.PadButton0, again.attack.key);
        Assert.Equal(KeyCode.None, again.changeweapon.key);

        // Called twice on purpose: the second call must not add listeners again, or one press
        // would attack twice.
        again.OnBattleStart();
        again.OnBattleStart();
        Assert.Equal((1, 0, 1), again.attack.ListenerCounts);
        f.Host.ConnectPad();
        // With attack on PadButton0, the right shoulder is the button that sets it off.
        f.Host.PressPad(PadButton.RightShoulder);
        f.Host.Step(3);
        f.Host.ReleasePad(PadButton.RightShoulder);
        f.Host.Step();
        Assert.Equal(1, f.Hud["OnAttackPress"]);
        Assert.Equal(1, f.Hud["OnAttackRelease"]);
        Assert.Equal(0, f.Hud["OnChangeWeaponPress"]);
    }

    [Fact]
    public void A_held_button_fires_press_once_then_holds_then_one_release()
    {
        using var f = new ControlsFixture(withJoyStick: true);
        var joy = f.JoyStick!;
        var log = new List<string>();
        joy.jump.OnPress += () => log.Add("press");
        joy.jump.OnPressing += () => log.Add("hold");
        joy.jump.OnRelease += () => log.Add("release");
        f.Host.PressPad(PadButton.East);
        f.Host.Step();
        // Three polls with the button down give one press and two holds. The host's steps fire no
        // events here, or the log would hold more entries.
        for (var i = 0; i < 3; i++)
            joy.getButtons();
        f.Host.ReleasePad(PadButton.East);
        f.Host.Step();
        joy.getButtons();
        // A second poll after the release must add nothing.
        joy.getButtons();
        Assert.Equal(["press", "hold", "hold", "release"], log);
    }

    [Fact]
    public void Directions_and_camera_axes_read_as_the_mapping_says()
    {
        using var f = new ControlsFixture(withJoyStick: true);
        var joy = f.JoyStick!;
        // Opposed and crossing directions are held together to show which wins: up beats right on
        // the d-pad, and left beats right on the camera axis.
        f.Host.PressPad(PadButton.DPadUp);
        f.Host.PressPad(PadButton.DPadRight);
        f.Host.PressPad(PadButton.RightStickLeft);
        f.Host.PressPad(PadButton.RightStickRight);
        f.Host.PressPad(PadButton.RightStickUp);
        f.Host.PressPad(PadButton.RightStickDown);
        f.Host.Step();
        joy.getButtons();
        Assert.Equal(new Vector2(0f, 1f), joy.Delta);
        Assert.True(joy.ArrowPressed);
        Assert.Equal(-1, joy.CameraAxisX);
        Assert.Equal(-1, joy.CameraAxisY);
        foreach (var b in new[] { PadButton.DPadUp, PadButton.DPadRight })
            f.Host.ReleasePad(b);
        f.Host.Step();
        joy.getButtons();
        Assert.False(joy.ArrowPressed);
        // Delta keeps its last direction after the release, so ArrowPressed is what tells whether
        // a direction is still held.
        Assert.Equal(new Vector2(0f, 1f), joy.Delta);
    }

    [Fact]
    public void With_the_mapping_live_the_pad_walks_once_per_press_and_moves_the_player()
    {
        using var f = new ControlsFixture(withJoyStick: true);
        f.State.UseGamePad = true;
        // UseGamePad was set after the component was added, so it is switched off and on to be
        // enabled again with the setting in place.
        f.JoyStick!.Enabled = false;
        f.JoyStick.Enabled = true;
        f.JoyStick.OnBattleStart();
        f.Host.PressPad(PadButton.DPadUp);
        f.Host.Step(3);
        // The d-pad is claimed by the mapping, so the action map does not press W a second time.
        Assert.Single(f.Model.Log, l => l == "down KL_KeyW");
        Assert.Equal(Vector2.UnitY, inputControls.LastMove);
        f.Host.ReleasePad(PadButton.DPadUp);
        f.Host.Step();
        Assert.False(f.Model.IsDown(EKeyList.KL_KeyW));
    }
}
