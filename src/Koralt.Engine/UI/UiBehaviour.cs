using Koralt.Engine.Scene;

namespace Koralt.Engine.UI;

/// <summary>The base of components that live on widgets and take the toolkit's pointer events.</summary>
public abstract class UiBehaviour : Component
{
    /// <summary>The widget toolkit of this component's world, created on first use.</summary>
    public UiSystem Ui => UiSystem.For(World ?? throw new InvalidOperationException("No world."));
}
