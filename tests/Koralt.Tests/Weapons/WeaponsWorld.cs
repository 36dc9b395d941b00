using Koralt.Core;
using Koralt.Engine.Hosting;
using Koralt.Formats;
using Koralt.Tests.Formats;
using Koralt.Weapons;
using Koralt.Weapons.Effects;

namespace Koralt.Tests.Weapons;

/// <summary>
/// A headless world with a logic tick that calls every registered battle object once per frame,
/// with the frame's length as the logic time step.
/// </summary>
internal sealed class WeaponsWorld : IDisposable, IFrameStage
{
    private readonly StepTick _tick;

    public WeaponsWorld(float frameSeconds = 1f / 60f)
    {
        HeadlessHost.ResetStatics();
        Host = new HeadlessHost(new HeadlessHostOptions(FrameSeconds: frameSeconds));
        Koralt.Tests.Battle.StandInPorts.Fill(Host.World.Services);
        LayerManager.Init();
        StandalonePorts.Give(Host.World);
        _tick = new StepTick(frameSeconds);
        Host.World.Services.Set<IBattleTick>(_tick);
        Fakes = new FakeWeapons().GiveTo(Host.World);
        Host.Loop.AddStage(this);
    }

    public HeadlessHost Host { get; }

    /// <summary>The local player, templates, emitters and weapon rows this world's weapons see.</summary>
    public FakeWeapons Fakes { get; }

    /// <summary>The streak the hit boxes count into.</summary>
    public int Combo => Host.World.Services.Require<IComboStreak>().Count;

    public int Order => 100;

    public int TickCount => _tick.Joined.Count;

    public void AfterUpdate(float deltaSeconds)
    {
        for (var i = 0; i < _tick.Joined.Count; i++)
            _tick.Joined[i].NetUpdate();
        for (var i = 0; i < _tick.Joined.Count; i++)
            _tick.Joined[i].NetLateUpdate();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        SFXLoader.ResetInstance();
        FlyWheel.wheels.Clear();
        CombatData.Ins.GLevelMode = LevelMode.Teach;
    }
}
