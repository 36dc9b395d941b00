using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>The scene component that publishes the skin material sets, the effect pool and the built-in meshes.</summary>
public sealed class GamePool : Component
{
    public static GamePool? Instance { get; private set; }

    public SkcMatMng? SkcMng;

    /// <summary>The effect object pool; its type belongs to the effects code.</summary>
    public object? EffectMng;

    public MeshMng? MeshMng;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Turns every quality-0 character material into the simple lit form.</summary>
    public void ChangePlayer()
    {
        if (SkcMng is null)
            return;
        foreach (var item in SkcMng.Player)
        {
            if (item is null)
                continue;
            foreach (var set in new[] { item.PlayerCamp0, item.PlayerCamp1, item.PlayerCamp2 })
            {
                foreach (var a in set)
                {
                    if (a is Koralt.Engine.Rendering.Material m)
                        MatPipeHelp.PlayerToSimLit(m);
                }
            }
        }
    }
}
