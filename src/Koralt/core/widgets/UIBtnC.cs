using System.Numerics;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>A sprite button with press and release events, a click sound and a click scale.</summary>
public sealed class UIBtnC : Component
{
    public GameObject? Img;
    private object? Normal;
    public object? Hovered;

    /// <summary>Name of the click sound, played by the sound manager.</summary>
    public string? audioS;
    public float clickScale = 1.1f;
    private Vector3 startScale = Vector3.One;

    public event Action? OnPress;
    public event Action? OnRelease;
    public event Action? OnPressing;

    protected override void OnStart()
    {
        if (Img is not null)
            Normal = DialogUi.Of(this).GetSprite(Img);
        startScale = Transform.LocalScale;
    }

    public void OnPointerDown()
    {
        if (!string.IsNullOrEmpty(audioS))
            SoundManager.Ins.PlaySound(audioS);
        Transform.LocalScale *= clickScale;
        if (Img is not null && Hovered is not null)
            DialogUi.Of(this).SetSprite(Img, Hovered);
        OnPress?.Invoke();
    }

    public void OnPointerUp()
    {
        Transform.LocalScale = startScale;
        if (Img is not null && Hovered is not null)
            DialogUi.Of(this).SetSprite(Img, Normal);
        OnRelease?.Invoke();
    }

    /// <summary>Declared for templates that listen to it; nothing raises it.</summary>
    public bool HasPressingListeners => OnPressing is not null;
}
