using Koralt.Ai;

namespace Koralt.Tests.Ai;

/// <summary>A state that counts its frame and think steps and may walk straight ahead.</summary>
internal sealed class ProbeState : State
{
    public ProbeState(StateMachine machine) : base(machine) { }

    public bool Walk { get; set; }
    public int Updates { get; private set; }
    public int Thinks { get; private set; }

    public override void Update()
    {
        Updates++;
        if (Walk)
            Move();
    }

    public override void Think() => Thinks++;
}
