using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>The prepared skin materials of one model, one array per camp colour, in slot order.</summary>
public sealed class SkcMatItem : Component
{
    public object?[] PlayerCamp0 = [];
    public object?[] PlayerCamp1 = [];
    public object?[] PlayerCamp2 = [];
}
