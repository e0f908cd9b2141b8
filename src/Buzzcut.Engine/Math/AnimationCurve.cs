namespace Buzzcut.Engine;

/// <summary>
/// A keyframed curve mapping a time to a value: cubic Hermite between keys using their tangents, held at the
/// first and last key's value outside the keys' range. An infinite tangent holds the left key's value (a step).
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    /// <summary>The keys in ascending time. Assigning the array directly is fine as long as it stays sorted.</summary>
    public Keyframe[] keys;

    /// <summary>An empty curve; it evaluates to 0.</summary>
    public AnimationCurve()
    {
        keys = [];
    }

    /// <summary>A curve through keys, sorted by time.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = (Keyframe[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>The straight line from (0, 0) to (1, 1).</summary>
    public static AnimationCurve Linear01() => Linear(0f, 0f, 1f, 1f);

    /// <summary>From (0, 0) to (1, 1) with zero slope at both ends.</summary>
    public static AnimationCurve EaseInOut01() => EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>A straight line between two keys.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>An S-curve between two keys, flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>A flat curve over a time span.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
        => new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>How many keys the curve has.</summary>
    public int Length => keys.Length;

    /// <summary>The key at an index, in time order.</summary>
    public Keyframe this[int index] => keys[index];

    /// <summary>Adds a key in time order; answers its index.</summary>
    public int AddKey(Keyframe key)
    {
        int i = 0;
        while (i < keys.Length && keys[i].time <= key.time)
        {
            i++;
        }
        var grown = new Keyframe[keys.Length + 1];
        Array.Copy(keys, grown, i);
        grown[i] = key;
        Array.Copy(keys, i, grown, i + 1, keys.Length - i);
        keys = grown;
        return i;
    }

    /// <summary>Adds a key at a time with a value and flat tangents; returns its index.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The curve's value at a time (Hermite between keys, the end values outside them).</summary>
    public float Evaluate(float time)
    {
        var k = keys;
        int n = k.Length;
        if (n == 0)
        {
            return 0f;
        }
        if (n == 1 || time <= k[0].time || float.IsNaN(time))
        {
            return k[0].value;
        }
        if (time >= k[n - 1].time)
        {
            return k[n - 1].value;
        }
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        return Segment(k[lo], k[hi], time);
    }

    static float Segment(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.time - a.time;
        if (dt <= 0f)
        {
            return b.value;
        }
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent))
        {
            return a.value;
        }
        float s = (time - a.time) / dt;
        float dv = b.value - a.value;
        float slope = dv / dt;
        // Straight segments evaluate exactly, so the linear curve hands back its input unchanged.
        if (a.outTangent == slope && b.inTangent == slope)
        {
            return a.value + dv * s;
        }
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }
}
