using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>
/// The bridge to a phone's activity. The desktop has no activity, so every call does nothing;
/// it stays so that callers can be written as on a phone.
/// </summary>
public sealed class AndroidWrapper : Component
{
    private const string ObjectName = "Koralt2Android";

    public static AndroidWrapper? Instance { get; private set; }

    /// <summary>The platform class and activity; nothing fills them on the desktop.</summary>
    public object? Koralt;
    public object? ActivityInstance;

    protected override void OnCreate() => Instance = this;

    public static void Init()
    {
        if (Instance.Alive())
            return;
        var go = new GameObject(ObjectName) { Persistent = true };
        go.Transform.Position = Vector3.Zero;
        Instance = go.AddComponent<AndroidWrapper>();
    }

    public void CallMethod(string function, params object[] args)
    {
        _ = function;
        _ = args;
    }

    public void FunctionName(string param) => _ = param;
}
