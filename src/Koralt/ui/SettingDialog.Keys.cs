using System.Globalization;
using Koralt.Engine;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Engine.Tweens;
using Koralt.Engine.UI;
using Koralt.Units;

namespace Koralt.UI;

/// <summary>
/// Key remapping on the game-pad page: a clicked key button flashes until the next key goes down,
/// and that key code is bound to its game key.
/// </summary>
public sealed partial class SettingDialog
{
    public const string PadPage = "JoyStick";
    public const float FlashSeconds = 0.5f;

    public static readonly PadKeyRow[] PadKeys =
    [
        new("JoyW", EKeyList.KL_KeyW, "上:[{0}]"),
        new("JoyS", EKeyList.KL_KeyS, "下:[{0}]"),
        new("JoyA", EKeyList.KL_KeyA, "左:[{0}]"),
        new("JoyD", EKeyList.KL_KeyD, "右:[{0}]"),
        new("JoyCW", EKeyList.KL_CameraAxisYU, "视角上:[{0}]"),
        new("JoyCS", EKeyList.KL_CameraAxisYD, "视角下:[{0}]"),
        new("JoyCA", EKeyList.KL_CameraAxisXL, "视角左:[{0}]"),
        new("JoyCD", EKeyList.KL_CameraAxisXR, "视角右:[{0}]"),
        new("JoyAttack", EKeyList.KL_Attack, "攻击:[{0}]"),
        new("JoyDefence", EKeyList.KL_Defence, "防守:[{0}]"),
        new("JoyJump", EKeyList.KL_Jump, "跳跃:[{0}]"),
        new("JoyBurst", EKeyList.KL_BreakOut, "爆气:[{0}]"),
        new("JoyChangeWeapon", EKeyList.KL_ChangeWeapon, "切换武器:[{0}]"),
        new("JoyDrop", EKeyList.KL_DropWeapon, "丢弃武器:[{0}]"),
        new("JoyCrouch", EKeyList.KL_Crouch, "蹲下:[{0}]"),
        new("JoyUnlock", EKeyList.KL_KeyQ, "锁定:[{0}]"),
        new("JoyHelp", EKeyList.KL_Help, "救助:[{0}]"),
    ];

    public bool flashing;
    public EKeyList flashKey = EKeyList.KL_None;
    public Color initializeColor;
    public Tween? colorFade;
    public Button? flashButton;
    public string formatString = string.Empty;

    private void BindKeys()
    {
        foreach (var row in PadKeys)
        {
            var button = UiBind.Button(GameObject, row.Button);
            if (button is null)
                continue;
            var r = row;
            button.OnClick.AddListener(() => FlashButton(button, r.Key, r.Format));
        }
    }

    /// <summary>Rewrites every key label from the current bindings.</summary>
    public void Refresh()
    {
        foreach (var row in PadKeys)
        {
            if (UiBind.Label(GameObject, row.Button) is { } label)
                label.Value = LabelOf(row.Format, CodeOf(row.Key));
        }
    }

    public static string LabelOf(string format, int code) =>
        string.Format(CultureInfo.InvariantCulture, format, KeyNames.Of((KeyCode)code));

    private static int CodeOf(EKeyList key) =>
        Record is { } s && s.KeyMapping.TryGetValue((int)key, out var code) ? code : 0;

    public void OnTabShow(bool show)
    {
        if (show && Control(PadPage) is { ActiveInHierarchy: true })
            Refresh();
    }

    public void FlashButton(Button btn, EKeyList vkey, string format)
    {
        if (flashing)
            KillFade();
        flashButton = btn;
        formatString = format;
        flashKey = vkey;
        flashing = true;
        if (btn.TargetGraphic is { } img)
        {
            initializeColor = img.Color;
            MyPingPong(img, initializeColor, Color.White, FlashSeconds);
        }
    }

    /// <summary>An endless swing of the image's colour between two colours, <paramref name="duration"/> seconds each way.</summary>
    public void MyPingPong(Graphic img, Color from, Color to, float duration)
    {
        colorFade = TweenFactory.Color(img, to, duration);
        colorFade.OnComplete(() =>
        {
            if (flashing && img.Alive())
                MyPingPong(img, to, from, duration);
        });
    }

    public void KillFade()
    {
        if (colorFade is null)
            return;
        colorFade.Pause();
        colorFade.Kill();
        colorFade = null;
        if (flashButton?.TargetGraphic is { } img)
            img.Color = initializeColor;
    }

    public override void OnClose()
    {
        flashing = false;
        KillFade();
    }

    /// <summary>
    /// The capture: the lowest key code that went down this frame is bound. A press that lands on a
    /// widget never reaches the key state, so clicking another key button or "Return" binds nothing.
    /// </summary>
    protected override void OnUpdate()
    {
        if (!flashing || World?.Services.Get<InputSystem>() is not { } input)
            return;
        var code = input.FirstKeyDown();
        if (code == KeyCode.None)
            return;
        if (flashButton is not null && UiBind.LabelOf(flashButton.GameObject) is { } label)
            label.Value = LabelOf(formatString, (int)code);
        KillFade();
        var key = flashKey;
        flashing = false;
        flashButton = null;
        formatString = string.Empty;
        _pad.Register((int)key, (int)code);
        Refresh();
    }
}
