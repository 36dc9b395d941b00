using Koralt.Controls;
using Koralt.Core;

namespace Koralt.Game;

/// <summary>The first scene's pad button component, off until the start-up loader finds the saved mapping live.</summary>
public sealed class RootPadComponent : INotifyRootCreating
{
    public void RootCreating(Main main)
    {
        if (main.GameObject.GetComponent<PlayerJoyStick>() is null)
            main.GameObject.AddComponent<PlayerJoyStick>().Enabled = false;
    }
}
