using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;

/// <summary>
/// The built-in player: presses start, holds the pointer and drags it so the blade meets the centre line of the
/// next soft item or hanging rope while keeping clear of hard ones and of the limbs of people still held, lets go
/// to wait while a moving obstacle crosses its way, and presses continue on the win screen. It plays through the
/// same scripted pointer a person's drag would come from.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    /// <summary>How fast the built-in player's drag carries the blade sideways, units per second.</summary>
    const float LateralSpeed = 7f;
    const float Lookahead = 14f;
    const float HardClearance = 0.4f;
    const float StartDelay = 0.6f;
    const float ContinueDelay = 3f;
    /// <summary>How far ahead fingers and held limbs are kept clear: what the blade covers in this many seconds...</summary>
    const float FingerLookaheadTime = 0.8f;
    /// <summary>...and this much more, for a jig saw's bite a little ahead of the blade, scene units...</summary>
    const float FingerLookaheadBite = 0.5f;
    /// <summary>...but at most this far, scene units.</summary>
    const float FingerLookahead = 2.5f;
    const float FingerClearance = 0.3f;
    const float LimbClearance = 0.25f;
    /// <summary>Rope below this height is within the blade's bite.</summary>
    const float BladeReach = 1.2f;

    public ScriptedInput input = null!;

    /// <summary>Whether the blade keeps off people still held; the people showcase lets it hit one, to show the puff.</summary>
    public bool spareHeldPeople = true;

    /// <summary>
    /// Whether start is pressed only once the start screen has made everything ahead, as a player who looks at it
    /// for a moment presses; otherwise as soon as the start screen has been up a little while.
    /// </summary>
    public static bool PressWhenMadeAhead { get; set; }

    GameManager? game;
    readonly List<Item> ahead = new();
    readonly List<RopeTriggerObject> ropes = new();
    readonly ObstacleWatch watch = new();
    bool waiting;
    bool surveyed;
    readonly List<Collider> fingers = new();
    readonly List<LimbCollisionHelper> limbs = new();
    readonly List<(float Lo, float Hi)> blocked = new();
    float waited;
    bool pressing;
    Vector2 pressPixel;
    float pressX;
    float steerX;
    bool winShown;
    int releaseFrame = -1;

    protected override void Awake() => GameManager.WinScreenShown.Add(g => winShown = true);

    protected override void Update()
    {
        if (releaseFrame == Time.FrameCount)
        {
            input.Release();
        }
        var current = GameManager.Instance;
        if (current.IsGone() || PlayerController.Instance.IsGone())
        {
            return;
        }
        if (current != game)
        {
            OnNewRun(current);
        }
        if (!current.IsLevelStarted)
        {
            // A player who waits for everything to be made reads the level while the start screen is still up.
            if (PressWhenMadeAhead && current.IsMadeAhead && !surveyed)
            {
                Survey(current);
            }
            waited += Time.DeltaTime;
            if (waited >= StartDelay && (!PressWhenMadeAhead || current.IsMadeAhead))
            {
                PressStart(current);
            }
            return;
        }
        if (!current.IsLevelEnded)
        {
            if (!surveyed)
            {
                Survey(current);
            }
            Steer();
            return;
        }
        if (pressing)
        {
            pressing = false;
            input.Release();
        }
        if (winShown)
        {
            waited += Time.DeltaTime;
            if (waited >= ContinueDelay)
            {
                waited = float.NegativeInfinity;
                PressContinue(current);
            }
        }
    }

    void OnNewRun(GameManager current)
    {
        game = current;
        waited = 0f;
        winShown = false;
        pressing = false;
        input.Release();
        waiting = false;
        surveyed = false;
    }

    // The level is whole once the run has started (props may still be built behind the start screen before).
    void Survey(GameManager current)
    {
        surveyed = true;
        ahead.Clear();
        ahead.AddRange(current.Items);
        ahead.Sort((a, b) => a.Transform.Position.Z.CompareTo(b.Transform.Position.Z));
        watch.Reset(ahead);
        fingers.Clear();
        foreach (var finger in SceneObject.FindObjectsOfType<FingerCollider>())
        {
            fingers.Add(finger.GetComponent<Collider>()!);
        }
        ropes.Clear();
        ropes.AddRange(SceneObject.FindObjectsOfType<RopeTriggerObject>());
        limbs.Clear();
        limbs.AddRange(SceneObject.FindObjectsOfType<LimbCollisionHelper>());
        // Every finger and limb may block at once: the stretches' room is made here, not mid-run.
        blocked.EnsureCapacity(fingers.Count + limbs.Count);
    }

    void PressStart(GameManager current)
    {
        var moving = PlayerController.Instance.moveableObjectTransform;
        if (RunScreens.Current?.TryGetButton(RunButton.Start, out var at) == true)
        {
            pressPixel = at;
            input.Press(at);
        }
        else
        {
            // Without a start screen the press that starts the run is the steering press itself.
            pressPixel = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.4f);
            input.Press(pressPixel);
            current.StartLevel();
        }
        pressing = true;
        pressX = moving.LocalPosition.X;
        steerX = pressX;
    }

    void PressContinue(GameManager current)
    {
        if (RunScreens.Current?.TryGetButton(RunButton.Continue, out var at) == true)
        {
            input.Press(at);
            releaseFrame = Time.FrameCount + 2;
        }
        else
        {
            current.ReloadScene();
        }
    }

    void Steer()
    {
        var player = PlayerController.Instance;
        float bladeZ = player.sawbladeGO.Transform.Position.Z;
        float x = player.moveableObjectTransform.LocalPosition.X;
        float goal = AvoidFingers(Avoid(x, watch.FreeLane(x, bladeZ) ?? PickTarget(bladeZ, x), bladeZ), bladeZ);
        steerX = MathUtil.MoveTowards(steerX, goal, LateralSpeed * Time.DeltaTime);
        if (watch.Blocks(x, bladeZ, player.MoveZSpeed, Time.DeltaTime))
        {
            // Let go: the blade stops short while the obstacle goes by.
            if (!waiting)
            {
                waiting = true;
                input.Release();
            }
            return;
        }
        if (waiting)
        {
            // A new press starts a new drag: it begins where the blade stands.
            waiting = false;
            pressX = x;
            steerX = x;
        }
        var cam = Camera.Main;
        float width = cam != null ? cam.pixelRect.Width : Screen.Width;
        input.Press(new Vector2(pressPixel.X + (steerX - pressX) / 6f * width, pressPixel.Y));
    }

    /// <summary>
    /// The nearer of the next hanging rope to cut and the centre line of the nearest untouched soft item ahead that
    /// no hard item guards; else stay.
    /// </summary>
    float PickTarget(float bladeZ, float x)
    {
        float itemZ = float.PositiveInfinity;
        float itemX = x;
        if (NextItem(bladeZ) is { } item)
        {
            itemZ = item.Transform.Position.Z;
            itemX = item.Transform.Position.X;
        }
        if (NextHangingRope(bladeZ) is { } rope && rope.z < itemZ)
        {
            return rope.x;
        }
        return itemX;
    }

    Item? NextItem(float bladeZ)
    {
        foreach (var item in ahead)
        {
            if (!item.IsAlive || item.IsContactPointSet || item.itemType != ItemType.Soft)
            {
                continue;
            }
            float z = item.Transform.Position.Z;
            if (z < bladeZ - 0.2f)
            {
                continue;
            }
            if (z > bladeZ + Lookahead)
            {
                break;
            }
            float ix = item.Transform.Position.X;
            if (!Guarded(ix, bladeZ - 0.5f, z + 0.8f))
            {
                return item;
            }
        }
        return null;
    }

    /// <summary>
    /// The nearest whole rope ahead that hangs within the blade's reach but not across the whole track (a rope
    /// across is met in any lane): where it hangs, and how far down the track.
    /// </summary>
    (float x, float z)? NextHangingRope(float bladeZ)
    {
        (float x, float z)? best = null;
        foreach (var cutter in ropes)
        {
            if (!cutter.IsAlive || cutter.hasBeenTriggered || cutter.GetComponentInChildren<Collider>() is not { } collider)
            {
                continue;
            }
            var box = collider.Bounds;
            float z = box.Center.Z;
            if (z < bladeZ - 0.2f || z > bladeZ + Lookahead || box.Size.X > 2.5f || box.Min.Y > 1.3f)
            {
                continue;
            }
            if ((best == null || z < best.Value.z) && ReachableX(cutter) is { } x)
            {
                best = (Math.Clamp(x, -2.3f, 2.3f), z);
            }
        }
        return best;
    }

    /// <summary>Across the track, the middle of the stretch of a rope that hangs low enough to bite; null when none does.</summary>
    static float? ReachableX(RopeTriggerObject cutter)
    {
        if (cutter.rope is not { IsBuilt: true } rope)
        {
            return null;
        }
        float sum = 0f;
        int n = 0;
        for (int i = 0; i < rope.ParticleCount; i++)
        {
            var p = rope.GetParticlePosition(i);
            if (p.Y < BladeReach && p.Y > 0.05f)
            {
                sum += p.X;
                n++;
            }
        }
        return n == 0 ? null : sum / n;
    }

    /// <summary>Holds the blade in its lane while a hard item sits between it and the goal just ahead.</summary>
    float Avoid(float x, float goal, float bladeZ)
    {
        foreach (var item in ahead)
        {
            if (!item.IsAlive || item.IsContactPointSet || item.itemType != ItemType.Hard || ObstacleWatch.IsMoving(item))
            {
                continue;
            }
            float z = item.Transform.Position.Z;
            if (z < bladeZ - 1f || z > bladeZ + 2f)
            {
                continue;
            }
            float hx = item.Transform.Position.X;
            float reach = HalfWidth(item) + HardClearance;
            float lo = MathF.Min(x, goal) - reach, hi = MathF.Max(x, goal) + reach;
            if (hx < lo || hx > hi)
            {
                continue;
            }
            if (MathF.Abs(hx - x) < reach)
            {
                // Already in its way: step out on the side of the goal.
                float side = goal >= hx ? 1f : -1f;
                return Math.Clamp(hx + side * (reach + 0.1f), -2.3f, 2.3f);
            }
            return x;
        }
        return goal;
    }

    /// <summary>Keeps a jig saw off the fingers just ahead: the goal if it is clear, else the clear spot nearest to it.</summary>
    float AvoidFingers(float goal, float bladeZ)
    {
        // A slow saw looks only as far as it must to get round in time, so the next hand on the other side does
        // not hide the gap past this one.
        float lookahead = MathF.Min(FingerLookahead, FingerLookaheadBite + FingerLookaheadTime * PlayerController.Instance.MoveZSpeed);
        blocked.Clear();
        foreach (var finger in fingers)
        {
            if (!finger.IsAlive)
            {
                continue;
            }
            var b = finger.Bounds;
            if (b.Max.Z < bladeZ - 0.3f || b.Min.Z > bladeZ + lookahead)
            {
                continue;
            }
            blocked.Add((b.Min.X - FingerClearance, b.Max.X + FingerClearance));
        }
        foreach (var limb in limbs)
        {
            // A freed person can take the blade; a held one must be spared.
            if (!spareHeldPeople || !limb.IsAlive || limb.characterRagdoll.IsGone() || limb.characterRagdoll.IsReleased
                || limb.GetComponent<Collider>() is not { } collider)
            {
                continue;
            }
            var b = collider.Bounds;
            if (b.Max.Z < bladeZ - 0.3f || b.Min.Z > bladeZ + lookahead || b.Min.Y > 1.5f)
            {
                continue;
            }
            blocked.Add((b.Min.X - LimbClearance, b.Max.X + LimbClearance));
        }
        if (!IsBlocked(goal))
        {
            return goal;
        }
        float best = goal, bestDistance = float.PositiveInfinity;
        foreach (var (lo, hi) in blocked)
        {
            foreach (float edge in (ReadOnlySpan<float>)[lo - 0.01f, hi + 0.01f])
            {
                float distance = MathF.Abs(edge - goal);
                if (MathF.Abs(edge) <= 2.2f && distance < bestDistance && !IsBlocked(edge))
                {
                    (best, bestDistance) = (edge, distance);
                }
            }
        }
        return best;
    }

    bool IsBlocked(float x)
    {
        foreach (var (lo, hi) in blocked)
        {
            if (x > lo && x < hi)
            {
                return true;
            }
        }
        return false;
    }

    bool Guarded(float x, float fromZ, float toZ)
    {
        foreach (var item in ahead)
        {
            if (!item.IsAlive || item.itemType != ItemType.Hard || ObstacleWatch.IsMoving(item))
            {
                continue;
            }
            float z = item.Transform.Position.Z;
            if (z >= fromZ && z <= toZ && MathF.Abs(item.Transform.Position.X - x) < HalfWidth(item) + HardClearance)
            {
                return true;
            }
        }
        return false;
    }

    static float HalfWidth(Item item)
    {
        var trigger = item.GetComponentInChildren<Collider>();
        return trigger != null ? trigger.Bounds.Extents.X : 0.5f;
    }
}
