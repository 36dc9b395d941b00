using Koralt.Engine.Hosting;
using Koralt.Engine.Input;

namespace Koralt.Tests;

/// <summary>
/// In a battle the view holds the pointer, and a click goes to the fight, never to the HUD under the
/// hidden cursor; a player holds Alt to free it and reach a button. Alt goes down a frame before and
/// comes up a frame after what the player does with it held.
/// </summary>
internal static class AltHeld
{
    public static void WithAltHeld(this HeadlessHost host, Action clicks)
    {
        host.Press(KeyCode.LeftAlt);
        host.Step();
        clicks();
        host.Step();
        host.Release(KeyCode.LeftAlt);
        host.Step();
    }
}
