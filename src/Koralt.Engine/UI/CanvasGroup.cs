namespace Koralt.Engine.UI;

/// <summary>Fades a whole subtree and switches its interaction off; nested groups multiply.</summary>
public sealed class CanvasGroup : Scene.Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from having a say.</summary>
    public bool IgnoreParentGroups { get; set; }
}
