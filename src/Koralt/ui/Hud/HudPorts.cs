using Koralt.Engine.Scene;

namespace Koralt.UI.Hud;

/// <summary>Finds a port of the HUD in the world of the component that asks, or the newest world for a static operation.</summary>
internal static class HudPorts
{
    public static T Of<T>(Component? asker) where T : class => In<T>(asker?.World);

    public static T In<T>(World? world) where T : class =>
        (world ?? World.Current ?? throw new InvalidOperationException("No world holds a " + typeof(T).Name + "."))
            .Services.Require<T>();
}
