using Koralt.Formats;

namespace Koralt.Tests.Formats;

/// <summary>A logic tick of a fixed step that keeps the objects which joined it; the test calls them.</summary>
internal sealed class StepTick(float seconds) : IBattleTick
{
    public List<ILogicTick> Joined { get; } = [];

    public float DeltaTime { get; set; } = seconds;

    public void Register(ILogicTick tick) => Joined.Add(tick);

    public void Unregister(ILogicTick tick) => Joined.Remove(tick);
}
