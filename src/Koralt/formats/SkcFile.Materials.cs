using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;

namespace Koralt.Formats;

public sealed partial class SkcFile
{
    private static readonly string[] s_imageExtensions = [".png", ".jpg", ".jpeg", ".bmp", ".tga"];

    /// <summary>
    /// The materials to draw this skin with: the prepared camp set of a built-in model, or one
    /// "AlphaTexture" material per skin material with the pack's own picture for a pack model.
    /// </summary>
    public Material?[]? Material(int roleIdx, int camp)
    {
        if (roleIdx < FormatContext.MaxModel)
            return GamePool.Instance?.SkcMng?.GetPlayerMat(roleIdx, camp);
        var result = new Material?[materials.Length];
        for (var i = 0; i < materials.Length; i++)
        {
            var mat = new Material(ShaderMng.Find(ShaderNames.AlphaTexture) ?? ShaderNames.AlphaTexture);
            var unit = materials[i];
            if (unit is not null)
            {
                var path = GetTexrtureFromPlugin(roleIdx, unit.Texture);
                mat.MainTexture = path is null ? null : GetTexrture2DFromPath(path);
                mat.Name = unit.Texture;
            }
            result[i] = mat;
        }
        return result;
    }

    /// <summary>The first file of the pack whose name without folder and extension equals <paramref name="imgPath"/>, case ignored.</summary>
    public static string? GetTexrtureFromPlugin(int roleIdx, string imgPath)
    {
        var pack = FormatPorts.Reading<IModelPacks>().Find(roleIdx);
        if (pack is null)
            return null;
        foreach (var file in pack.ResPath)
        {
            if (!Path.HasExtension(file))
                continue;
            if (string.Equals(Path.GetFileNameWithoutExtension(file), imgPath, StringComparison.OrdinalIgnoreCase))
                return file;
        }
        return null;
    }

    /// <summary>A picture file decoded into a new texture; null when unreadable or no picture.</summary>
    public static Texture? GetTexrture2DFromPath(string imgPath)
    {
        var ext = Path.GetExtension(imgPath);
        if (Array.IndexOf(s_imageExtensions, ext.ToLowerInvariant()) < 0)
            return null;
        var bytes = FormatFiles.FromDisk(imgPath);
        return bytes is null ? null : ImageDecoder.Decode(Path.GetFileNameWithoutExtension(imgPath), bytes);
    }
}
