namespace Koralt.Formats;

/// <summary>One material record of a model file; only <see cref="TextureArg0"/>, its texture number, is used.</summary>
public struct ShaderUnit
{
    public int TextureArg0;
    public string TextureArg1;
    public int TwoSideArg0;
    public string BlendArg0;
    public string BlendArg1;
    public string BlendArg2;
    public float OpaqueArg0;
}
