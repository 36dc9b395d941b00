namespace Koralt.Net;

/// <summary>A desktop's bridge: no application context and no system service, so nothing is ever locked.</summary>
public sealed class NoPlatformBridge : IPlatformBridge
{
    public object? ApplicationContext => null;

    public int PartialWakeLock => 0;

    public object? GetSystemService(object context, string name) => null;

    public object? Call(object target, string method, params object[] args) => null;

    public object New(string className, params object[] args) =>
        throw new PlatformNotSupportedException("no platform class " + className + " on this system");

    public void Dispose(object target) { }
}
