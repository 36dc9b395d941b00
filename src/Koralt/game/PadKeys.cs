using Koralt.Controls;
using Koralt.Core;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.UI;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>The root object's game-pad key component, switched and bound from the settings window.</summary>
public sealed class PadKeys : IPadKeys
{
    private static PlayerJoyStick? Pad() => Main.Ins.OrNone()?.GameObject.GetComponent<PlayerJoyStick>();

    public void Enable(bool on)
    {
        if (Pad() is { } pad)
            pad.Enabled = on;
    }

    /// <summary>
    /// The binding rule of the game-pad key component: the pad is switched on, any game key that had
    /// the code gives it up (code 0), and the key takes it.
    /// </summary>
    public void Register(int key, int code)
    {
        if (Pad() is { } pad && pad.World is not null)
        {
            pad.Register((EKeyList)key, (KeyCode)code);
            return;
        }
        var state = GameStateMgr.Ins.gameStatus;
        if (state is null)
            return;
        state.UseGamePad = true;
        var taken = new List<int>();
        foreach (var (k, c) in state.KeyMapping)
        {
            if (c == code && k != key)
                taken.Add(k);
        }
        foreach (var k in taken)
            state.KeyMapping[k] = 0;
        state.KeyMapping[key] = code;
        Enable(true);
    }
}
