using System.Globalization;
using Koralt.Engine.Rendering;

namespace Koralt.Engine.Resources;

/// <summary>
/// The text form of a packaged material, one setting a line:
/// <c>shader NAME</c>, <c>queue N</c>, <c>texture PROPERTY NAME</c>, <c>color PROPERTY r g b a</c>,
/// <c>float PROPERTY v</c>; "#" starts a comment. Unknown lines are ignored so that older tools can
/// read newer files.
/// </summary>
public static class MaterialText
{
    public static Material Parse(string name, string text, ResourceStore store)
    {
        var mat = new Material(ShaderNames.Diffuse) { Name = name };
        foreach (var raw in text.Split('\n'))
        {
            var t = raw.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (t.Length < 2 || t[0].StartsWith('#'))
                continue;
            switch (t[0])
            {
                case "shader":
                    mat.ShaderName = string.Join(' ', t, 1, t.Length - 1);
                    mat.RenderQueue = ShaderNames.DefaultQueue(mat.ShaderName);
                    break;
                case "queue" when int.TryParse(t[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var q):
                    mat.RenderQueue = q;
                    break;
                case "texture" when t.Length >= 3:
                    mat.SetTexture(t[1], store.LoadTexture(t[2]));
                    break;
                case "color" when t.Length >= 5:
                    mat.SetColor(t[1], new Color(F(t[2]), F(t[3]), F(t[4]), t.Length > 5 ? F(t[5]) : 1f));
                    break;
                case "float" when t.Length >= 3:
                    mat.SetFloat(t[1], F(t[2]));
                    break;
            }
        }
        return mat;
    }

    private static float F(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
}
