namespace Koralt.Engine.Audio;

/// <summary>One clip playing on one source; the mixer owns and reuses them. Guarded by the mixer's lock.</summary>
internal sealed class Voice
{
    public AudioSource? Source;
    public AudioClip? Clip;

    /// <summary>Position in clip frames, fractional between two frames.</summary>
    public double Position;
    public float Pitch = 1f;
    public bool Loop;
    public bool Paused;
    public bool OneShot;
    public float Scale = 1f;
    public float GainLeft;
    public float GainRight;

    public void Reset()
    {
        Source = null;
        Clip = null;
        Position = 0;
        Pitch = 1f;
        Loop = false;
        Paused = false;
        OneShot = false;
        Scale = 1f;
        GainLeft = GainRight = 0f;
    }

    /// <summary>Moves on by <paramref name="frames"/> clip frames; false once a non-looping clip has ended.</summary>
    public bool Advance(double frames)
    {
        var length = Clip!.Frames;
        Position += frames;
        if (Position < length)
            return true;
        if (!Loop || length == 0)
            return false;
        Position %= length;
        return true;
    }
}
