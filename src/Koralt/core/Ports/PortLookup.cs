using Koralt.Engine.Scene;

namespace Koralt.Core.Ports;

/// <summary>Where a consumer that is an object of a world, or made by one, finds its ports.</summary>
public static class PortLookup
{
    /// <summary>The port of the world <paramref name="owner"/> lives in; resolve it when the owner is created, not per frame.</summary>
    public static T Of<T>(GameObject owner) where T : class =>
        (owner.World ?? throw new InvalidOperationException(owner.Name + " is in no world to find " + typeof(T).Name + " in.")).Services.Require<T>();

    /// <summary>The port of the running world, for what a static operation makes outside any owner's world.</summary>
    public static T Current<T>() where T : class =>
        (World.Current ?? throw new InvalidOperationException("No world runs to find " + typeof(T).Name + " in.")).Services.Require<T>();
}
