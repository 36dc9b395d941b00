using System.Diagnostics.CodeAnalysis;

namespace Koralt.Engine.Scene;

public static class EngineObjectExtensions
{
    /// <summary>
    /// The one test for "is it still there": false for null and for anything destroyed,
    /// including what was destroyed earlier in this frame.
    /// </summary>
    public static bool Alive([NotNullWhen(true)] this EngineObject? obj) => obj is { IsDestroying: false };

    /// <summary>The object itself while alive, else null; for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? OrNone<T>(this T? obj) where T : EngineObject => obj.Alive() ? obj : null;
}
