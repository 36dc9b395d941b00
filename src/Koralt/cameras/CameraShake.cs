using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Scene;

namespace Koralt.Cameras;

/// <summary>Jolts its object a few times and puts it back; one shake at a time in the whole game.</summary>
public sealed class CameraShake : Component
{
    private const float AmplitudeScale = 100f;
    private const float MsPerSecond = 1000f;

    public static bool isShaking;

    public float mFrequence;
    public float mAmplitude;
    public Vector3 mOrigWorldPos;
    public Vector3 mOrigLocalPos;
    public float mTotal;
    public float mCount;

    public void Shake(float time, float frequence, float amplitude)
    {
        if (isShaking)
            return;
        isShaking = true;
        mOrigWorldPos = Transform.Position;
        mOrigLocalPos = Transform.LocalPosition;
        mCount = 0f;
        mTotal = frequence;
        mFrequence = frequence / time;
        mAmplitude = amplitude / AmplitudeScale;
        Play();
    }

    public void Play()
    {
        // Each jolt goes left or down by one step or stays: the draws are -1 or 0.
        var i = GameRandom.Range(-1, 1);
        var j = GameRandom.Range(-1, 1);
        Transform.Position = mOrigWorldPos + new Vector3(mAmplitude * i, mAmplitude * j, 0f);
        mCount += 1f;
        if (mCount < mTotal)
        {
            Invoke(Play, mFrequence / MsPerSecond);
            return;
        }
        Transform.LocalPosition = mOrigLocalPos;
        isShaking = false;
    }

    // A shake cut off with its object would otherwise block every later one.
    protected override void OnDestroyed()
    {
        if (isShaking && mCount < mTotal)
            isShaking = false;
    }
}
