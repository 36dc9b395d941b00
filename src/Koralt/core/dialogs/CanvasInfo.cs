using System.Numerics;

namespace Koralt.Core.Dialogs;

/// <summary>A canvas's size in canvas units and its scaler's settings.</summary>
/// <param name="Size">The canvas rectangle's size delta.</param>
/// <param name="ReferenceResolution">The scaler's reference resolution.</param>
/// <param name="MatchWidthOrHeight">True when the scaler blends width and height.</param>
/// <param name="Match">The blend factor, 0 width to 1 height.</param>
public readonly record struct CanvasInfo(Vector2 Size, Vector2 ReferenceResolution, bool MatchWidthOrHeight, float Match);
