using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Tweening;

/// <summary>
/// Leaves a splash of the item's colour family on the ground under a cut. Splashes the camera has passed and no
/// longer sees are taken up again for later cuts, so a long level keeps a handful of them, made at its load.
/// </summary>
public class DecalPlacer : SceneService<DecalPlacer>
{
    /// <summary>Splashes made ahead per colour family.</summary>
    const int MadeAheadPerFamily = 6;

    /// <summary>How far behind the camera a splash must be before it is taken up (its largest size, about).</summary>
    const float BehindCameraMargin = 3f;

    readonly List<PlacedDecal> placed = new(32);
    readonly List<Stack<SceneObject>> idle = new();

    readonly record struct PlacedDecal(SceneObject Decal, Renderer? Renderer, int Family);

    /// <summary>One decal template per family, in the order of <see cref="EffectsColor"/>.</summary>
    public List<SceneObject> decalTemplates = new();

    /// <summary>The layers decals may land on.</summary>
    public LayerMask affectedLayerMask;

    protected override void Start()
    {
        for (int family = 0; family < decalTemplates.Count; family++)
        {
            var stack = new Stack<SceneObject>(MadeAheadPerFamily * 2);
            idle.Add(stack);
            if (decalTemplates[family].IsGone())
            {
                continue;
            }
            for (int i = 0; i < MadeAheadPerFamily; i++)
            {
                var decal = SceneObject.Instantiate(decalTemplates[family]);
                decal.SetActive(false);
                stack.Push(decal);
            }
        }
    }

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam == null)
        {
            return;
        }
        float cameraZ = cam.Transform.Position.Z;
        for (int i = placed.Count - 1; i >= 0; i--)
        {
            var p = placed[i];
            if (p.Decal.IsGone())
            {
                placed.RemoveAt(i);
                continue;
            }
            bool seen = p.Renderer != null && p.Renderer.isVisible;
            if (!seen && p.Decal.Transform.Position.Z < cameraZ - BehindCameraMargin)
            {
                Tween.CancelAll(p.Decal);
                p.Decal.SetActive(false);
                idle[p.Family].Push(p.Decal);
                placed[i] = placed[^1];
                placed.RemoveAt(placed.Count - 1);
            }
        }
    }

    /// <summary>Casts straight down from the origin and, if it meets ground within 999 units, places the family's decal there.</summary>
    public void ShootRay(Vector3 _rayOrigin, EffectsColor _effectsColor)
    {
        if (PhysicsSystem.Raycast(_rayOrigin, -Vector3.UnitY, out var hit, 999f, affectedLayerMask, QueryTriggerInteraction.Ignore))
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
        var decal = TakeDecal(index);
        var t = decal.Transform;
        t.Position = _hit.point;
        t.Rotation = MathUtil.LookRotation(-_hit.normal);
        var euler = t.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(euler.X, euler.Y, Rng.Range(0f, 360f));
        float grow = Rng.Range(0.5f, 1f);
        var start = template.Transform.LocalScale;
        t.LocalScale = start;
        Tween.Scale(t, start + new Vector3(grow), 1f).SetEase(Ease.InOutSine).BindTo(decal);
        placed.Add(new PlacedDecal(decal, decal.GetComponentInChildren<Renderer>(), index));
    }

    SceneObject TakeDecal(int _family)
    {
        if (_family < idle.Count)
        {
            var stack = idle[_family];
            while (stack.Count > 0)
            {
                var decal = stack.Pop();
                if (decal.IsAlive)
                {
                    decal.SetActive(true);
                    return decal;
                }
            }
        }
        return SceneObject.Instantiate(decalTemplates[_family]);
    }
}
