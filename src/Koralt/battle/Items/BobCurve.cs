using Koralt.Core;

namespace Koralt.Battle.Items;

/// <summary>A float curve through keys with Hermite segments, repeating back and forth before and after its keys.</summary>
public sealed class BobCurve(params CurveKey[] keys)
{
    public readonly CurveKey[] keys = keys;

    /// <summary>The default bob: from -1 at 0 to 1 at 1 with flat tangents, ping-pong on both sides.</summary>
    public static BobCurve Default() => new(new CurveKey(0f, -1f, 0f, 0f), new CurveKey(1f, 1f, 0f, 0f));

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0f;
        if (keys.Length == 1)
            return keys[0].value;
        var first = keys[0].time;
        var length = keys[^1].time - first;
        if (length <= 0f)
            return keys[0].value;
        // Ping-pong: every other pass runs backwards.
        var t = (time - first) % (2f * length);
        if (t < 0f)
            t += 2f * length;
        if (t > length)
            t = 2f * length - t;
        t += first;
        for (var i = 0; i < keys.Length - 1; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            if (t > b.time)
                continue;
            var dur = b.time - a.time;
            return dur <= 0f ? b.value : AnimationCurveTest._hermiteInterpolate(a, b, (t - a.time) / dur, dur);
        }
        return keys[^1].value;
    }
}
