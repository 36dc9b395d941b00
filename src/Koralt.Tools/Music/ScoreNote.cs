namespace Koralt.Tools.Music;

/// <summary>One step of a voice: a note (semitones above the key), a rest, or the previous note held.</summary>
public sealed record ScoreNote(int Semitones, bool Rest, bool Hold, float Velocity);
