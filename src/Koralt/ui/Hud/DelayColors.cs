using Koralt.Engine;

namespace Koralt.UI.Hud;

/// <summary>The colours of a measured delay: green when quick, yellow, red from 300 ms, shown capped at 460.</summary>
public static class DelayColors
{
    public const long Yellow = 100;
    public const long Red = 300;
    public const long Cap = 460;

    public static readonly Color Quick = new(0f, 1f, 0f, 1f);
    public static readonly Color Slow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color Bad = new(1f, 0f, 0f, 1f);

    public static Color Of(long ms) => ms < Yellow ? Quick : ms < Red ? Slow : Bad;

    public static long Capped(long ms) => ms > Cap ? Cap : ms;
}
