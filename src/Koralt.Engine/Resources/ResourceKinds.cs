namespace Koralt.Engine.Resources;

/// <summary>The file extensions that stand for each <see cref="ResourceKind"/> other than data.</summary>
public static class ResourceKinds
{
    private static readonly string[] s_texture = [".png", ".bmp", ".tga", ".jpg", ".jpeg"];
    private static readonly string[] s_material = [".mat"];
    private static readonly string[] s_template = [".tpl"];
    private static readonly string[] s_audio = [".wav", ".mp3"];

    /// <summary>Extensions in order of preference; empty for data, which are named in full.</summary>
    public static IReadOnlyList<string> Extensions(ResourceKind kind) => kind switch
    {
        ResourceKind.Texture => s_texture,
        ResourceKind.Material => s_material,
        ResourceKind.Template => s_template,
        ResourceKind.Audio => s_audio,
        _ => [],
    };
}
