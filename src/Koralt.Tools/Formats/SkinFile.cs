namespace Koralt.Tools.Formats;

/// <summary>A skinned mesh: its material texture names, vertices and triangles (material, a, b, c) as the engine winds them.</summary>
public sealed class SkinFile
{
    public SkinFile(string name) => Name = name;

    public string Name { get; }
    public List<string> MaterialTextures { get; } = [];
    public List<SkinVertex> Vertices { get; } = [];
    public List<(int Material, int A, int B, int C)> Triangles { get; } = [];
}
