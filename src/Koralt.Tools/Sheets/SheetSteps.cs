using System.Globalization;
using Koralt.Ai;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Desktop.Hosting;
using Koralt.Engine.Hosting;
using Koralt.Engine.Input;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.UI;
using Koralt.UI.Hud;

namespace Koralt.Tools.Sheets;

/// <summary>
/// The steps the window sheets take in the running program: frames, a player's clicks on named
/// controls, and one PNG of the whole window at its present size.
/// </summary>
public sealed class SheetSteps(DesktopHost host, string dir, List<string> unfit)
{
    private const float Frame = 1f / 60f;
    private const int SettleFrames = 4;
    private const string OverlayMember = "GameOverlay";
    private const int NetPause = 2;
    private const int PathWaitMilliseconds = 2000;
    private readonly List<Text> _texts = [];

    public DesktopHost Host => host;

    /// <summary>Every shown label of the sheets drawn so far that reads as developer text.</summary>
    public List<string> DeveloperLines { get; } = [];

    /// <summary>Draws what shows now as "window-NAME-WxH.png", naming every text that runs past its box or that only a developer should read.</summary>
    public void Sheet(string name)
    {
        Step(SettleFrames);
        var width = Screen.Width.ToString(CultureInfo.InvariantCulture);
        TextFit.Misfits(host.World, name + " " + width, _texts, unfit);
        DeveloperText.Find(host.World, name + " " + width, _texts, DeveloperLines);
        host.Scene.RenderFrame(Screen.Width, Screen.Height);
        var path = Path.Combine(dir, "window-" + name + "-" + width + "x" + Screen.Height.ToString(CultureInfo.InvariantCulture) + ".png");
        PngImage.Save(host.Scene.CaptureWindow(), path);
        Console.WriteLine("sheets: " + path);
    }

    public void Step(int frames = SettleFrames)
    {
        for (var i = 0; i < frames; i++)
            RunFrame(host);
    }

    /// <summary>
    /// One frame of the stepped clock, ended the same way on a busy machine as on a quiet one, so two
    /// runs draw the same pictures.
    /// </summary>
    public static void RunFrame(DesktopHost host)
    {
        host.PumpEvents();
        // A bare X server moves the keyboard focus with the pointer, and a resize can take it from
        // the window for a frame or two, which would free the captured pointer and drop the HUD's
        // hint with it: a player at the window holds the focus, and so do the sheets.
        host.Input.Post(new InputEvent(InputEventKind.FocusGained));
        host.RunOneFrame(Frame);
        // The guards' paths are searched on a worker: answered before the next frame, as on a quiet machine.
        PathHelper.Ins.WaitIdle(PathWaitMilliseconds);
    }

    public bool Until(Func<bool> done, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (done())
                return true;
            RunFrame(host);
        }
        return done();
    }

    /// <summary>As <see cref="Until"/>, giving the network threads a moment between frames.</summary>
    public bool UntilSlow(Func<bool> done, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (done())
                return true;
            RunFrame(host);
            Thread.Sleep(NetPause);
        }
        return done();
    }

    public void StepSlow(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            RunFrame(host);
            Thread.Sleep(NetPause);
        }
    }

    /// <summary>The showing window of that name, or none.</summary>
    public GameObject? Window(string name) => host.World.FindActive(name);

    /// <summary>Clicks the button of that name in the named window, as a player's click would.</summary>
    public bool Click(string window, string button)
    {
        var node = Window(window) is { } w ? NodeHelper.Find(button, w) : null;
        if (node is null || !node.ActiveInHierarchy)
        {
            Console.Error.WriteLine("sheets: no button " + button + " showing in " + window);
            return false;
        }
        // The menus' own buttons answer the release of a press; the rest are plain clicks.
        if (node.GetComponentInChildren<UIBtnC>(true) is { } press)
        {
            press.OnPointerDown();
            press.OnPointerUp();
        }
        else
        {
            node.GetComponentInChildren<Button>(true)?.OnClick.Invoke();
        }
        Step();
        return true;
    }

    /// <summary>Sets a tab or switch of the named window on.</summary>
    public void Toggle(string window, string toggle)
    {
        if (Window(window) is { } w && UiBind.Toggle(w, toggle) is { } t)
            t.IsOn = true;
        Step();
    }

    /// <summary>Presses and lets go of one of the HUD's buttons.</summary>
    public bool Press(string button) => Click("FightWnd", button);

    /// <summary>Enters a full-screen state by its member name, or none (back to the battle under it).</summary>
    public void Open(string? member, object? data)
    {
        if (Main.Ins is not { } main)
            return;
        if (member is null)
            main.DialogStateManager.ChangeState(null, data);
        else if (main.DialogStateManager.States.TryGetValue(member, out var state))
            main.DialogStateManager.ChangeState(state, data);
        Step();
    }

    public void OpenOverlay(string member, object? data)
    {
        PersistDialogMgr.Ins.EnterState(PersistDialogMgr.Ins[member], data);
        Step();
    }

    /// <summary>Closes every overlay but the status lines and those kept, drops toasts and, when asked, the status lines.</summary>
    public void CloseOverlays(bool clearLines, params string[] keep)
    {
        var mgr = PersistDialogMgr.Ins;
        foreach (var s in mgr.ActiveState.ToArray())
        {
            var member = mgr.States.FirstOrDefault(p => ReferenceEquals(p.Value, s)).Key;
            if (member != OverlayMember && Array.IndexOf(keep, member) < 0)
                mgr.ExitState(s);
        }
        // A toast lives three seconds, longer than a sheet's few frames: one raised by the last window
        // must not stand over the next sheet.
        foreach (var tip in host.World.FindAll<PopupTip>())
            GameObject.Destroy(tip.GameObject);
        if (clearLines)
            BattleMenus.Overlay?.ClearSystemMsg();
        Step();
    }

    /// <summary>A status line, as the game itself would post it.</summary>
    public static void Line(string text) => BattleMenus.Overlay?.InsertSystemMsg(text);

    /// <summary>Runs a step that may fail on the sheets' stand-in data; a failure is named and skipped.</summary>
    public static bool Try(string member, Action act)
    {
        try
        {
            act();
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or KeyNotFoundException or ArgumentException)
        {
            Console.Error.WriteLine("sheets: " + member + " did not open: " + e.Message);
            return false;
        }
    }
}
