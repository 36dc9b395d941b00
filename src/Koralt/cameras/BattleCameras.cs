using Koralt.Engine.Audio;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Cameras;

/// <summary>
/// The battle's two cameras as the root object keeps them. Destroyed cameras read as none, so a second
/// battle never reuses a camera of the first.
/// </summary>
public static class BattleCameras
{
    public const string FollowTemplate = "CameraEx";
    public const string FreeName = "FreeCamera";

    // Held weakly: a camera destroyed with its battle must not keep the unit it watched, and with it
    // the left level's scene, until the next battle sets its own.
    private static WeakReference<CameraFollow>? s_follow;
    private static WeakReference<CameraFree>? s_free;

    public static CameraFollow? Follow
    {
        get => Alive(s_follow);
        set => s_follow = value is null ? null : new(value);
    }

    public static CameraFree? Free
    {
        get => Alive(s_free);
        set => s_free = value is null ? null : new(value);
    }

    /// <summary>The camera in use, as the rest of the game reads it.</summary>
    public static Camera? MainCamera
    {
        get => Koralt.Core.Main.Ins.OrNone()?.MainCamera.OrNone();
        set
        {
            if (Koralt.Core.Main.Ins.OrNone() is { } main)
                main.MainCamera = value;
        }
    }

    /// <summary>An object with a camera and the given component.</summary>
    public static T Create<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Name = name;
        if (go.GetComponent<Camera>() is null)
        {
            go.AddComponent<Camera>();
            go.Tag = Camera.MainCameraTag;
        }
        return go.GetComponent<T>() ?? go.AddComponent<T>();
    }

    private static T? Alive<T>(WeakReference<T>? held) where T : Component =>
        held is not null && held.TryGetTarget(out var c) ? c.OrNone() : null;

    public static AudioListener AddListener(GameObject go) => go.GetComponent<AudioListener>() ?? go.AddComponent<AudioListener>();
}
