using Koralt.Ai;
using Koralt.Engine.Scene;

namespace Koralt.Tests.Ai;

/// <summary>A deadly area of the map.</summary>
internal sealed class Pit : Component, IDieArea
{
    public bool IsDie => true;
}
