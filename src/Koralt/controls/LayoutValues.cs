using System.Numerics;
using Koralt.Core;

namespace Koralt.TouchControls;

/// <summary>The saved layout of the touch controls, always holding one entry per action button.</summary>
public static class LayoutValues
{
    public const int ButtonCount = 10;
    public static readonly Vector2 DefaultJoyAnchor = new(390f, 340f);

    /// <summary>The saved state with its layout lists padded to full length, so an old save cannot break the editor.</summary>
    public static GameState? State()
    {
        var s = GameStateMgr.Ins.gameStatus;
        if (s is null)
            return null;
        Pad(s.HasUIAnchor, false);
        Pad(s.UIAnchor, MyVector2.Zero);
        Pad(s.UIScale, 1f);
        return s;
    }

    private static void Pad<T>(List<T> list, T value)
    {
        while (list.Count < ButtonCount)
            list.Add(value);
    }
}
