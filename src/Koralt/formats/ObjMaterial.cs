namespace Koralt.Formats;

/// <summary>One material entry of an exported OBJ file's MTL library.</summary>
public readonly record struct ObjMaterial(string name, string? textureName);
