using System.Numerics;
using Koralt.Controls;
using Koralt.TouchControls;

namespace Koralt.Game;

/// <summary>The on-screen stick moves the player like the input map's own stick.</summary>
public sealed class StickMoveToControls : IStickMove
{
    public void Move(Vector2 move) => inputControls.FeedMove(move);
}
