namespace Koralt.Tools.Formats;

/// <summary>One triangle: a material key and three vertex indices, wound as the engine draws them.</summary>
public readonly record struct ModelFace(int Material, int A, int B, int C);
