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
    public const string FreeTemplate = "CameraFreeEx";
    public const string FreeName = "FreeCamera";

    private static CameraFollow? s_follow;
    private static CameraFree? s_free;

    /// <summary>Instantiates a packaged object template; none when it is missing (the camera is then built here).</summary>
    public static Func<string, GameObject?> InstantiateTemplate { get; set; } = static _ => null;

    public static CameraFollow? Follow
    {
        get => s_follow.OrNone();
        set => s_follow = value;
    }

    public static CameraFree? Free
    {
        get => s_free.OrNone();
        set => s_free = value;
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

    /// <summary>An instance of the template, or a bare object with a camera and the given component.</summary>
    public static T Create<T>(string template, string name) where T : Component, new()
    {
        var go = InstantiateTemplate(template) ?? new GameObject(name);
        go.Name = name;
        if (go.GetComponent<Camera>() is null)
        {
            go.AddComponent<Camera>();
            go.Tag = Camera.MainCameraTag;
        }
        return go.GetComponent<T>() ?? go.AddComponent<T>();
    }

    public static AudioListener AddListener(GameObject go) => go.GetComponent<AudioListener>() ?? go.AddComponent<AudioListener>();
}
