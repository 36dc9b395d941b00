using Koralt.Desktop.Hosting;
using Koralt.Engine.Rendering;
using Koralt.Weapons.Effects;

using static Koralt.Desktop.Tests.Weapons.ArenaFight;

namespace Koralt.Desktop.Tests.Weapons;

/// <summary>What a few things add to the screen: the same frame drawn without them and with them.</summary>
internal static class DrawnPixels
{
    /// <summary>How far a pixel must move, summed over red, green and blue, to count as changed.</summary>
    private const int Changed = 36;

    public static int Differing(Texture a, Texture b)
    {
        var n = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > Changed)
                    n++;
            }
        }
        return n;
    }

    /// <summary>The pixels that <paramref name="meshes"/> and the effect elements <paramref name="elements"/> change, and the frame with them.</summary>
    public static (int Pixels, Texture Shown) Of(DesktopHost host, IEnumerable<MeshRenderer> meshes, IEnumerable<SFXUnit> elements)
    {
        var renderers = meshes.Where(r => r.Enabled).ToList();
        var emitters = new List<IParticleEmitter>();
        foreach (var e in elements)
        {
            if (e.mRender is { Enabled: true } r)
                renderers.Add(r);
            if (e.particle is { } p)
                emitters.Add(p);
        }
        var shown = Shot(host);
        Switch(renderers, emitters, false);
        var without = Shot(host);
        Switch(renderers, emitters, true);
        return (Differing(without, shown), shown);
    }

    private static void Switch(List<MeshRenderer> renderers, List<IParticleEmitter> emitters, bool on)
    {
        foreach (var r in renderers)
            r.Enabled = on;
        foreach (var p in emitters)
            p.RendererEnabled = on;
    }
}
