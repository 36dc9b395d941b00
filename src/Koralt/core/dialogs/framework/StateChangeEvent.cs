namespace Koralt.Core.Dialogs;

/// <summary>Observer of one step of a state change.</summary>
public delegate void StateChangeEvent<in S>(S? state, object? data);
