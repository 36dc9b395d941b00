using System.Globalization;

namespace Koralt.Tools.Formats;

/// <summary>Numbers as the text formats want them: invariant culture, no exponent, short.</summary>
public static class Num
{
    /// <summary>Six decimals are finer than any reader keeps and stop float noise from changing the text.</summary>
    public static string F(float v)
    {
        var r = MathF.Round(v, 6);
        if (r == 0)
            r = 0; // no "-0"
        return r.ToString("0.######", CultureInfo.InvariantCulture);
    }

    public static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
