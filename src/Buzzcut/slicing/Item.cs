using Buzzcut.Engine.Rendering.Particles;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Services;
using VorpaModules.GameFeedback;

/// <summary>
/// A sliceable prop on the track. The blade's first touch rates the cut by how far from the centre line it
/// entered, counts points, plays the band's bursts and haptic, swaps the model for its pre-cut pieces and leaves a
/// splash on the ground. Hard items are knocked away whole.
/// </summary>
public class Item : Behaviour, IGizmoDrawer
{
    public const string NoParticleSystemLine = "No particle system has been set on item!";
    const string ConfettiName = ContentNames.ConfettiName;
    static readonly List<SceneObject> burstObjects = new(8);
    static readonly List<Collider> modelColliders = new(32);

    /// <summary>Raised for every soft item the blade cuts, once its cut is rated (<see cref="LastBand"/>).</summary>
    public static readonly GameEvent<Item> Sliced = new();

    public ItemType itemType = ItemType.Soft;
    public SceneObject? itemModel;
    // The pre-cut templates in the order of PrecutSlots; the named properties below are views of this table.
    [Serialized] SlicedItem?[] precutTemplates = new SlicedItem?[PrecutSlots.Count];
    public EffectsColor effectsColor;
    public SceneObject? perfectParticleSystemSlice;
    public SceneObject? perfectParticleSystemParticles;
    public SceneObject? goodParticleSystemSlice;
    public SceneObject? goodParticleSystemParticles;
    public SceneObject? okParticleSystemSlice;
    public SceneObject? okParticleSystemParticles;
    [NonSerializedState] public SlicedItem? currentSlicedItem;
    [NonSerializedState] public bool isSliced;
    [NonSerializedState] public Vector3 contactPoint;
    [NonSerializedState] public float relativeContactX;
    public bool drawGizmo = true;

    /// <summary>Raised when the blade knocks into a hard item, just before it goes.</summary>
    public static readonly GameEvent<Item> HardHit = new();

    /// <summary>The blade has touched this item; it is rated once only.</summary>
    public bool IsContactPointSet { get; private set; }

    /// <summary>Where the blade entered and what came of it; read by the showcase panel.</summary>
    public SliceBand LastBand { get; private set; }

    public SceneObject? ReturnItemModel() => itemModel;

    /// <summary>The pre-cut template for a band and side; null when there is none.</summary>
    public SlicedItem? GetPrecutTemplate(SliceBand _band, PrecutSide _side)
    {
        int slot = PrecutSlots.IndexOf(_band, _side);
        return slot < 0 ? null : precutTemplates[slot];
    }

    public void SetPrecutTemplate(SliceBand _band, PrecutSide _side, SlicedItem? _template)
    {
        int slot = PrecutSlots.IndexOf(_band, _side);
        if (slot < 0)
        {
            throw new ArgumentException($"No pre-cut template is kept for a {_band} cut on the {_side} side");
        }
        precutTemplates[slot] = _template;
    }

    public SlicedItem? slicedItemTemplate_PERFECT { get => precutTemplates[0]; set => precutTemplates[0] = value; }
    public SlicedItem? slicedItemTemplate_GOOD_LEFT { get => precutTemplates[1]; set => precutTemplates[1] = value; }
    public SlicedItem? slicedItemTemplate_GOOD_RIGHT { get => precutTemplates[2]; set => precutTemplates[2] = value; }
    public SlicedItem? slicedItemTemplate_OK_LEFT { get => precutTemplates[3]; set => precutTemplates[3] = value; }
    public SlicedItem? slicedItemTemplate_OK_RIGHT { get => precutTemplates[4]; set => precutTemplates[4] = value; }
    public SlicedItem? slicedItemTemplate_Bad_LEFT { get => precutTemplates[5]; set => precutTemplates[5] = value; }
    public SlicedItem? slicedItemTemplate_Bad_RIGHT { get => precutTemplates[6]; set => precutTemplates[6] = value; }

    protected override void OnEnable() => Gizmos.Add(this);

    protected override void OnDisable() => Gizmos.Remove(this);

    /// <summary>The designer's contact marker: a small black ball where the blade entered, at half the model's height.</summary>
    public void OnDrawGizmos()
    {
        if (!drawGizmo || itemModel.IsGone())
        {
            return;
        }
        Gizmos.color = Color.Black;
        Gizmos.DrawSphere(new Vector3(contactPoint.X, itemModel.Transform.LocalScale.Y * 0.5f, contactPoint.Z), 0.1f);
    }

    /// <summary>The blade's first touch, at the point of the item's trigger box nearest the blade.</summary>
    public void SetContactPoint(Vector3 _position)
    {
        IsContactPointSet = true;
        contactPoint = _position;
        relativeContactX = RelativeContact(_position.X);
        CheckSlice(relativeContactX);
        if (!isSliced && currentSlicedItem.Exists())
        {
            InstantiateSlicedItem(currentSlicedItem);
        }
    }

    // 0 on the centre line, -1 and +1 on the model's edges; the model's x scale is its width. A missing model
    // rates nothing (NaN) instead of failing inside the blade's contact.
    float RelativeContact(float _x)
    {
        if (itemModel.IsGone())
        {
            return float.NaN;
        }
        return 2f * (_x - Transform.LocalPosition.X) / itemModel.Transform.LossyScale.X;
    }

    void CheckSlice(float _value)
    {
        if (itemType != ItemType.Soft)
        {
            HardHit.Invoke(this);
            Destroy(Owner);
            return;
        }
        var game = GameManager.Instance;
        // A scene without a run (the showcase) has no run state to count points in.
        if (game.Exists())
        {
            game.IncrementPoints(Transform.Position);
        }
        LastBand = SliceRating.Rate(_value);
        currentSlicedItem = GetPrecutTemplate(LastBand, PrecutSlots.SideOf(LastBand, _value));
        switch (LastBand)
        {
            case SliceBand.Perfect:
                InstantiateParticles(0.75f, perfectParticleSystemSlice);
                InstantiateParticles(0.5f, perfectParticleSystemParticles);
                PlayVibration(HapticKind.MediumImpact);
                break;
            case SliceBand.Good:
                InstantiateParticles(0.75f, goodParticleSystemSlice);
                InstantiateParticles(0.5f, goodParticleSystemParticles);
                PlayVibration(HapticKind.LightImpact);
                break;
            case SliceBand.Ok:
                InstantiateParticles(0.75f, okParticleSystemSlice);
                InstantiateParticles(0.5f, okParticleSystemParticles);
                PlayVibration(HapticKind.LightImpact);
                break;
            case SliceBand.Bad:
                PlayVibration(HapticKind.LightImpact);
                break;
        }
        Sliced.Invoke(this);
    }

    static void PlayVibration(HapticKind _kind) => VibrationController.Instance?.PlayVibration(_kind);

    void InstantiateParticles(float _yOffset, SceneObject? _particleSystem)
    {
        if (_particleSystem.IsGone())
        {
            Log.Write(NoParticleSystemLine);
            return;
        }
        var root = Transform.Position;
        var copy = BurstPool.Spawn(_particleSystem, new Vector3(contactPoint.X, root.Y + _yOffset, root.Z),
            _particleSystem.Transform.Rotation);
        var system = copy.GetComponent<ParticleSystem>();
        var target = FindConfetti(copy) ?? system;
        if (target != null)
        {
            ChangeParticleSystemColor(target);
        }
        system?.Play();
    }

    // The first system named "Confetti" among the copy and its active descendants, root first.
    static ParticleSystem? FindConfetti(SceneObject _copy)
    {
        burstObjects.Clear();
        _copy.ActiveDescendantsInHierarchyOrder(burstObjects);
        ParticleSystem? found = null;
        foreach (var o in burstObjects)
        {
            if (o.Name == ConfettiName && o.GetComponent<ParticleSystem>() is { } system)
            {
                found = system;
                break;
            }
        }
        burstObjects.Clear();
        return found;
    }

    void ChangeParticleSystemColor(ParticleSystem _system)
    {
        var colors = ColorRetriever.InstanceOrReport("cut confetti keeps its own colours");
        if (colors != null)
        {
            _system.main.startColor = MinMaxGradient.RandomFromGradient(colors.GetColor(effectsColor));
        }
    }

    void InstantiateSlicedItem(SlicedItem _template)
    {
        isSliced = true;
        var copy = SlicedItemPool.Spawn(_template);
        copy.Transform.SetParent(Transform, true);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalScale = itemModel!.Transform.LocalScale;
        copy.PushSlices();
        var root = Transform.Position;
        DecalPlacer.InstanceOrReport("cuts leave no splash on the ground")?.ShootRay(new Vector3(root.X, 5f, root.Z), effectsColor);
        RemoveModel(itemModel);
        var player = GameManager.Instance.Exists() ? GameManager.Instance.playerController : null;
        if (player.Exists())
        {
            player.SetCollideNotWithItem();
        }
    }

    // The model stays in the scene until the end of the frame, but its solids leave the world now: the pieces
    // start inside it, and a physics step with both would blast them apart at tens of metres a second.
    static void RemoveModel(SceneObject _model)
    {
        modelColliders.Clear();
        _model.GetComponentsInChildren(modelColliders, includeInactive: true);
        foreach (var collider in modelColliders)
        {
            collider.Enabled = false;
        }
        modelColliders.Clear();
        Destroy(_model);
    }
}
