namespace Koralt.Core.Dialogs;

/// <summary>How a window appears or disappears.</summary>
public enum FadeEffect
{
    None = 0,
    Scale = 1,
}
