namespace Koralt.Tools.Music;

/// <summary>One voice of a score: its instrument, octave, loudness, ring time and notes, one a step.</summary>
public sealed record ScoreVoice(string Kind, int Octave, float Gain, float Decay)
{
    public List<ScoreNote> Notes { get; } = [];
}
