using Koralt.Controls;
using Koralt.Core;

namespace Koralt.Game;

/// <summary>The first scene's pad button component, off until the start-up loader finds the saved mapping live.</summary>
public sealed class RootPadComponent : INotifyRootCreating
{
    public void RootCreating(Main main)
    {
        if (main.GameObject.GetComponent<PlayerJoyStick>() is not { } pad)
        {
            pad = main.GameObject.AddComponent<PlayerJoyStick>();
            pad.Enabled = false;
        }
        main.JoyStick = pad;
    }
}
