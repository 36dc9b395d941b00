using Koralt.Core;
using Koralt.Engine.Hosting;
using Koralt.Formats;
using Koralt.Weapons;
using Koralt.Weapons.Effects;

namespace Koralt.Tests.Weapons;

/// <summary>
/// A headless world with a logic tick that calls every registered battle object once per frame,
/// with the frame's length as the logic time step.
/// </summary>
internal sealed class WeaponsWorld : IDisposable, IFrameStage
{
    private readonly List<ILogicTick> _ticks = [];

    public WeaponsWorld(float frameSeconds = 1f / 60f)
    {
        HeadlessHost.ResetStatics();
        Host = new HeadlessHost(new HeadlessHostOptions(FrameSeconds: frameSeconds));
        Koralt.Tests.Battle.StandInPorts.Fill(Host.World.Services);
        LayerManager.Init();
        FormatContext.RegisterTick = t => _ticks.Add(t);
        FormatContext.UnregisterTick = t => _ticks.Remove(t);
        FormatContext.LogicDeltaTime = () => frameSeconds;
        Host.Loop.AddStage(this);
    }

    public HeadlessHost Host { get; }

    public int Order => 100;

    public int TickCount => _ticks.Count;

    public void AfterUpdate(float deltaSeconds)
    {
        for (var i = 0; i < _ticks.Count; i++)
            _ticks[i].NetUpdate();
        for (var i = 0; i < _ticks.Count; i++)
            _ticks[i].NetLateUpdate();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        FormatContext.Reset();
        WeaponsContext.Reset();
        SFXLoader.ResetInstance();
        FlyWheel.wheels.Clear();
        CombatData.Ins.GLevelMode = LevelMode.Teach;
    }
}
