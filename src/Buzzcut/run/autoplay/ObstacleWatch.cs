using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;

/// <summary>
/// The built-in player's eye on the moving obstacles: it follows each moving hard prop's box and tells whether
/// driving on now would meet one while the blade crosses its path, so the player waits for it to pass.
/// </summary>
public sealed class ObstacleWatch
{
    const float Clearance = 0.3f;
    const float BladeHalfLength = 0.75f;
    const float BladeTop = 1.5f;

    readonly List<(Item item, Collider trigger)> moving = new();
    readonly Dictionary<Item, Vector3> lastCentre = new();
    /// <summary>The widest the obstacle has been seen to reach across the track.</summary>
    readonly Dictionary<Item, (float min, float max)> reach = new();

    public void Reset(IEnumerable<Item> items)
    {
        moving.Clear();
        lastCentre.Clear();
        reach.Clear();
        foreach (var item in items)
        {
            if (item.itemType != ItemType.Hard || !IsMoving(item))
            {
                continue;
            }
            var trigger = item.GetComponentInChildren<Collider>();
            if (trigger != null)
            {
                moving.Add((item, trigger));
            }
        }
    }

    public static bool IsMoving(Item item)
        => item.GetComponentInParent<ObstacleMover>() != null || item.GetComponentInParent<ObstacleRotator>() != null;

    /// <summary>
    /// A lane that the next moving obstacle never sweeps (a turning bar leaves the sides of the track free), when
    /// one is near enough ahead to steer for; null when none is or it sweeps the whole track.
    /// </summary>
    public float? FreeLane(float bladeX, float bladeZ)
    {
        const float edge = 2.3f;
        foreach (var (item, trigger) in moving)
        {
            if (!item.IsAlive)
            {
                continue;
            }
            var box = trigger.Bounds;
            var (min, max) = reach.TryGetValue(item, out var r) ? r : (box.Min.X, box.Max.X);
            min = MathF.Min(min, box.Min.X);
            max = MathF.Max(max, box.Max.X);
            reach[item] = (min, max);
            if (box.Max.Z < bladeZ - BladeHalfLength || box.Min.Z > bladeZ + 5f)
            {
                continue;
            }
            float left = min - Clearance - 0.15f;
            float right = max + Clearance + 0.15f;
            if (bladeX < left || bladeX > right)
            {
                return bladeX;
            }
            bool leftFree = left > -edge;
            bool rightFree = right < edge;
            if (leftFree && (!rightFree || bladeX - left < right - bladeX))
            {
                return MathF.Max(-edge, left - 0.05f);
            }
            if (rightFree)
            {
                return MathF.Min(edge, right + 0.05f);
            }
            return null;
        }
        return null;
    }

    /// <summary>Whether going on at <paramref name="speed"/> would run the blade into a moving obstacle.</summary>
    public bool Blocks(float bladeX, float bladeZ, float speed, float dt)
    {
        bool blocked = false;
        foreach (var (item, trigger) in moving)
        {
            if (!item.IsAlive)
            {
                continue;
            }
            var box = trigger.Bounds;
            var velocity = lastCentre.TryGetValue(item, out var last) && dt > 0f ? (box.Center - last) / dt : Vector3.Zero;
            lastCentre[item] = box.Center;
            // Already under the blade's nose, or behind it: driving through is the way out.
            if (box.Min.Z < bladeZ + BladeHalfLength * 0.5f || box.Min.Z > bladeZ + 4f || blocked)
            {
                continue;
            }
            // Sample the blade's way through the obstacle's depth against where the obstacle will be then.
            float reachIn = (box.Min.Z - bladeZ - BladeHalfLength) / Math.Max(speed, 0.5f);
            float reachOut = (box.Max.Z - bladeZ + BladeHalfLength) / Math.Max(speed, 0.5f);
            for (float t = Math.Max(0f, reachIn); t <= reachOut; t += 0.05f)
            {
                var centre = box.Center + velocity * t;
                bool across = MathF.Abs(centre.X - bladeX) < box.Extents.X + Clearance;
                bool low = centre.Y - box.Extents.Y < BladeTop;
                if (across && low)
                {
                    blocked = true;
                    break;
                }
            }
        }
        return blocked;
    }
}
