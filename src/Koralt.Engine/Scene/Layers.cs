namespace Koralt.Engine.Scene;

/// <summary>The 32 named layers and masks over them. Names ignore case.</summary>
public static class Layers
{
    private static readonly string[] s_names = new string[32];

    static Layers() => Reset();

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    public static void Reset()
    {
        Array.Fill(s_names, string.Empty);
        s_names[Default] = "Default";
        s_names[TransparentFX] = "TransparentFX";
        s_names[IgnoreRaycast] = "Ignore Raycast";
        s_names[UI] = "UI";
    }

    /// <summary>Gives a free layer number a name; the game's layer table calls this at start.</summary>
    public static void Define(int layer, string name) => s_names[layer] = name;

    public static string NameOf(int layer) => layer is >= 0 and < 32 ? s_names[layer] : string.Empty;

    /// <summary>The layer's number, or -1.</summary>
    public static int ToLayer(string name)
    {
        for (var i = 0; i < 32; i++)
        {
            if (string.Equals(s_names[i], name, StringComparison.OrdinalIgnoreCase))
                return i;
        }
        return -1;
    }

    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var l = ToLayer(n);
            if (l >= 0)
                mask |= 1 << l;
        }
        return mask;
    }

    public const int Everything = ~0;
}
