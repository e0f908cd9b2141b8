using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Ropes;
using Buzzcut.Engine.Services;
using VorpaModules.GameFeedback;

/// <summary>
/// A cuttable soft rope: the first blade hit tells the listeners, plays a light haptic and tears the rope at the
/// element under the hit. Each rope is cut once.
/// </summary>
public class RopeTriggerObject : Behaviour
{
    public Rope? rope;
    readonly GameEvent cut = new();
    public SceneObject? cutParticleEffect;
    public bool hasInstantiated;
    public bool hasBeenTriggered;
    bool refusedCut;

    /// <summary>Told when the rope is cut, before it tears.</summary>
    public GameEvent Cut => cut;

    protected override void Awake()
    {
        var blade = SceneObject.FindObjectOfType<Sawblade>();
        if (blade == null)
        {
            Log.Write($"RopeTriggerObject on '{Name}': there is no saw blade in the scene to take the cut effect from");
            return;
        }
        cutParticleEffect = blade.cutParticleEffect;
    }

    /// <summary>Cuts at a relative position across the struck collider: 0 at its left side, 1 at its right.</summary>
    public void CutRope(float _cutPosition)
    {
        if (hasBeenTriggered)
        {
            return;
        }
        int n = rope != null ? rope.Elements.Count : 0;
        if (n < 2)
        {
            if (!refusedCut)
            {
                refusedCut = true;
                Log.Write($"RopeTriggerObject on '{Name}': its rope has {n} element(s); a rope needs at least two to be cut");
            }
            return;
        }
        cut.Invoke();
        VibrationController.Instance?.PlayVibration(HapticKind.LightImpact);
        rope!.Tear(TearIndex(_cutPosition, n));
        rope.RebuildConstraints();
        hasBeenTriggered = true;
        RopeCutTally.Add();
        GameSounds.Play(GameSound.RopeSnap);
    }

    /// <summary>The element to tear: the position along the rope rounded to the nearest element (halves to even), never the first.</summary>
    public static int TearIndex(float _cutPosition, int _elementCount)
    {
        if (float.IsNaN(_cutPosition))
        {
            _cutPosition = 0.5f;
        }
        double k = Math.Round((double)Math.Clamp(_cutPosition, -1f, 2f) * (_elementCount - 1), MidpointRounding.ToEven);
        return (int)Math.Clamp(k, 1, _elementCount - 1);
    }

    /// <summary>Spawns the cut effect half a unit above a point, once.</summary>
    public void InstantiateParticleEffect(Vector3 _position)
    {
        if (hasInstantiated)
        {
            return;
        }
        if (cutParticleEffect != null)
        {
            SceneObject.Instantiate(cutParticleEffect, _position + new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        }
        hasInstantiated = true;
    }
}
