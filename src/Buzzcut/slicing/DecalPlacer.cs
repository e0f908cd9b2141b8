using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Tweening;

/// <summary>Leaves a splash of the item's colour family on the ground under a cut.</summary>
public class DecalPlacer : Behaviour
{
    public static DecalPlacer? Instance { get; private set; }

    /// <summary>One decal template per family, in the order of <see cref="EffectsColor"/>.</summary>
    public List<SceneObject> decalTemplates = new();

    /// <summary>The layers decals may land on.</summary>
    public LayerMask affectedLayerMask;

    protected override void Awake()
    {
        if (Instance.Exists() && Instance != this)
        {
            Destroy(Owner);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Casts straight down from the origin and, if it meets ground within 999 units, places the family's decal there.</summary>
    public void ShootRay(Vector3 _rayOrigin, EffectsColor _effectsColor)
    {
        if (Physics.Raycast(_rayOrigin, -Vector3.UnitY, out var hit, 999f, affectedLayerMask, QueryTriggerInteraction.Ignore))
        {
            SpawnDecal(hit, _effectsColor);
        }
    }

    void SpawnDecal(RaycastHit _hit, EffectsColor _effectsColor)
    {
        int index = (int)_effectsColor;
        if (index < 0 || index >= decalTemplates.Count || decalTemplates[index].IsGone())
        {
            Log.Write($"DecalPlacer has no decal template for {_effectsColor}");
            return;
        }
        var template = decalTemplates[index];
        var decal = SceneObject.Instantiate(template);
        var t = decal.Transform;
        t.Position = _hit.point;
        t.Rotation = MathUtil.LookRotation(-_hit.normal);
        var euler = t.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(euler.X, euler.Y, Rng.Range(0f, 360f));
        float grow = Rng.Range(0.5f, 1f);
        var start = template.Transform.LocalScale;
        t.LocalScale = start;
        Tween.Scale(t, start + new Vector3(grow), 1f).SetEase(Ease.InOutSine).BindTo(decal);
    }
}
