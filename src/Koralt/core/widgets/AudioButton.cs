using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>A push button that plays its click sound before its ordinary click handling.</summary>
public sealed class AudioButton : Component
{
    /// <summary>Name of the click sound.</summary>
    public string? audioS;

    public event Action? Clicked;

    public void OnPointerClick()
    {
        if (!string.IsNullOrEmpty(audioS))
            SoundManager.Ins.PlaySound(audioS);
        Clicked?.Invoke();
    }
}
