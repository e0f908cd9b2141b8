using System.Numerics;

namespace Buzzcut.Engine.Ropes;

/// <summary>
/// Lays a rope's particles between its two end points: a straight line when the rope is no longer than the gap,
/// otherwise a hanging curve whose arc is the rope's length, with the particles an equal arc apart.
/// </summary>
internal static class RopeLayout
{
    const int SamplesPerElement = 16;

    public static void Lay(Vector3 from, Vector3 to, float length, int elementCount, Vector3[] into)
    {
        float gap = Vector3.Distance(from, to);
        if (length <= gap * 1.0001f)
        {
            for (int i = 0; i <= elementCount; i++)
            {
                into[i] = Vector3.Lerp(from, to, i / (float)elementCount);
            }
            return;
        }
        // Bisect the depth of a parabola under the chord until its arc is the rope's length.
        float lo = 0f;
        float hi = length;
        for (int k = 0; k < 40; k++)
        {
            float mid = 0.5f * (lo + hi);
            if (ArcLength(from, to, mid, elementCount) < length)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        float sag = 0.5f * (lo + hi);
        int samples = elementCount * SamplesPerElement;
        float total = ArcLength(from, to, sag, elementCount);
        float step = total / elementCount;
        into[0] = from;
        int next = 1;
        float walked = 0f;
        var prev = from;
        for (int s = 1; s <= samples && next < elementCount; s++)
        {
            var p = Point(from, to, sag, s / (float)samples);
            float d = Vector3.Distance(prev, p);
            while (next < elementCount && walked + d >= next * step)
            {
                float f = d > 0f ? (next * step - walked) / d : 0f;
                into[next++] = Vector3.Lerp(prev, p, f);
            }
            walked += d;
            prev = p;
        }
        while (next < elementCount)
        {
            into[next++] = to;
        }
        into[elementCount] = to;
    }

    static Vector3 Point(Vector3 from, Vector3 to, float sag, float t)
        => Vector3.Lerp(from, to, t) - Vector3.UnitY * (4f * sag * t * (1f - t));

    static float ArcLength(Vector3 from, Vector3 to, float sag, int elementCount)
    {
        int samples = elementCount * SamplesPerElement;
        float sum = 0f;
        var prev = from;
        for (int s = 1; s <= samples; s++)
        {
            var p = Point(from, to, sag, s / (float)samples);
            sum += Vector3.Distance(prev, p);
            prev = p;
        }
        return sum;
    }
}
