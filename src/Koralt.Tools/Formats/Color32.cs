namespace Koralt.Tools.Formats;

/// <summary>A colour as bytes, the way model files keep vertex colours.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A);
