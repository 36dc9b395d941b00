using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.Tools.Sheets;

/// <summary>The contact sheets' and the window tests' one check that every shown text stays inside its box.</summary>
public static class TextFit
{
    /// <summary>Adds a line "<paramref name="prefix"/>: child "text"" for each shown text whose lines run past its box, wider or taller.</summary>
    public static void Misfits(World world, string prefix, List<Text> scratch, List<string> unfit)
    {
        scratch.Clear();
        foreach (var root in world.Roots)
        {
            if (root.ActiveInHierarchy)
                root.GetComponentsInChildren(scratch);
        }
        foreach (var t in scratch)
        {
            if (!t.IsActiveAndEnabled || t.Value.Length == 0)
                continue;
            t.Layout();
            var r = t.RectTransform.Rect;
            var fontSize = t.DrawnSize > 0 ? t.DrawnSize : t.FontSize;
            var fits = t.Lines.Count * t.LineHeight(fontSize) <= r.Height + 0.5f;
            foreach (var line in t.Lines)
                fits &= line.Width <= r.Width + 0.5f;
            if (!fits)
                unfit.Add(prefix + ": " + t.GameObject.Name + " \"" + t.Value + "\"");
        }
    }
}
