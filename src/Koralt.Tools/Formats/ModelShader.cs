namespace Koralt.Tools.Formats;

/// <summary>A material of a model file: which texture slot it draws and how it blends.</summary>
public sealed record ModelShader(int Texture, string TextureArg = "diffuse", bool TwoSide = false, string Blend = "one zero add", float Opaque = 1f);
