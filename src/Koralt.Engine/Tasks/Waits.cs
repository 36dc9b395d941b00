namespace Koralt.Engine.Tasks;

/// <summary>Yield from a task to resume after this many seconds of scene time.</summary>
public sealed record WaitSeconds(float Seconds);

/// <summary>Yield from a task to resume after this many frames.</summary>
public sealed record WaitFrames(int Frames);

/// <summary>Yield from a task to resume in the first frame where the condition holds.</summary>
public sealed record WaitUntil(Func<bool> Condition);
