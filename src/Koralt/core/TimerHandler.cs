namespace Koralt.Core;

/// <summary>A timer's callback.</summary>
public delegate void TimerHandler();
