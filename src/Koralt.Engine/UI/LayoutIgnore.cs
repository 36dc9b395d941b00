namespace Koralt.Engine.UI;

/// <summary>Keeps a child out of its parent's layout group (decorations, overlays).</summary>
public sealed class LayoutIgnore : Scene.Component
{
}
