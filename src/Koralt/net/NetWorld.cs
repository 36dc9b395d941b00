using Koralt.Engine.Scene;

namespace Koralt.Net;

/// <summary>The ports of the world the network client runs in, looked up once by each operation or object that needs them.</summary>
internal static class NetWorld
{
    public static T Require<T>() where T : class =>
        (World.Current ?? throw new InvalidOperationException("No world runs, so the network client has no " + typeof(T).Name + "."))
            .Services.Require<T>();
}
