namespace Koralt.Formats;

/// <summary>A model triangle: its shader-record number and three vertex indices, winding already reversed.</summary>
public struct MeshFace
{
    public int material;
    public int[] triangle;
}
