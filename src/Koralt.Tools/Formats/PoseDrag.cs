namespace Koralt.Tools.Formats;

/// <summary>The weapon-trail window: frames, trail length and its colour as 0-255 integers.</summary>
public sealed record PoseDrag(int Start, int End, float Time, int R, int G, int B);
