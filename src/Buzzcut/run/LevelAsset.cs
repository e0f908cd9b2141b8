using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

/// <summary>
/// The root of a level template: the level's depth and its placements. The placed objects are made as children
/// when the level wakes, so building the level is one instantiation of this template (a level opened through
/// <see cref="LevelStream"/> leaves some for later). Settings reach the placed components after they wake and
/// before they start.
/// </summary>
public sealed class LevelAsset : Behaviour, IGizmoDrawer
{
    public float zDepth;
    public LevelKind kind = LevelKind.Track;
    public List<LevelPlacement> placements = new();

    bool[] built = [];

    /// <summary>The stream that opens this level behind the start screen, with what still waits; null for a level built whole on waking.</summary>
    public LevelStream? Stream { get; private set; }

    protected override void Awake()
    {
        built = new bool[placements.Count];
        Stream = LevelStream.Claim(this);
        for (int i = 0; i < placements.Count; i++)
        {
            if (Stream == null || !Stream.Defer(i))
            {
                Build(i);
            }
        }
        Stream?.SortNearestFirst();
    }

    public bool IsBuilt(int _index) => built[_index];

    /// <summary>Builds one placement, in its place among the level's children whatever order they are built in.</summary>
    public void Build(int _index)
    {
        var p = placements[_index];
        var template = Resources.Load<SceneObject>(p.template)
            ?? throw new InvalidOperationException($"Level '{Name}': template '{p.template}' is not registered");
        var placed = SceneObject.Instantiate(template, Transform);
        int before = 0;
        for (int i = 0; i < _index; i++)
        {
            before += built[i] ? 1 : 0;
        }
        built[_index] = true;
        placed.Transform.SetSiblingIndex(before);
        placed.Transform.LocalPosition = p.position;
        placed.Transform.LocalEulerAngles = p.rotation;
        placed.Transform.LocalScale = p.scale;
        foreach (var s in p.settings)
        {
            Apply(placed, s);
        }
    }

    protected override void OnEnable() => Gizmos.Add(this);

    protected override void OnDisable() => Gizmos.Remove(this);

    /// <summary>The designer's view of the level's extent: a flat box as wide as the track, from the origin to the depth.</summary>
    public void OnDrawGizmos()
    {
        const float halfWidth = 2.5f;
        var origin = Transform.Position;
        var nearLeft = origin + new Vector3(-halfWidth, 0f, 0f);
        var nearRight = origin + new Vector3(halfWidth, 0f, 0f);
        var farLeft = nearLeft + new Vector3(0f, 0f, zDepth);
        var farRight = nearRight + new Vector3(0f, 0f, zDepth);
        Gizmos.DrawLine(nearLeft, nearRight);
        Gizmos.DrawLine(nearRight, farRight);
        Gizmos.DrawLine(farRight, farLeft);
        Gizmos.DrawLine(farLeft, nearLeft);
    }

    static void Apply(SceneObject placed, LevelSetting setting)
    {
        var (component, field) = FindSettingField(placed, setting.name);
        if (field == null)
        {
            Log.Write($"Level setting '{setting.name}' matches no field on '{placed.Name}'");
            return;
        }
        try
        {
            field.SetValue(component, ReadSetting(setting, field));
        }
        catch (JsonException e)
        {
            Log.Write($"Level setting '{setting.name}' on '{placed.Name}' does not fit: {e.Message}");
        }
    }

    /// <summary>The first component of <paramref name="placed"/> with a writable instance field of that name.</summary>
    internal static (Component? component, FieldInfo? field) FindSettingField(SceneObject placed, string name)
    {
        foreach (var c in placed.Components)
        {
            var field = c.GetType().GetField(name);
            if (field != null && !field.IsStatic && !field.IsInitOnly)
            {
                return (c, field);
            }
        }
        return (null, null);
    }

    /// <summary>The setting's value as the field's type; throws <see cref="JsonException"/> when it does not fit.</summary>
    internal static object ReadSetting(LevelSetting setting, FieldInfo field) => SettingValue.Read(setting.json, field.FieldType);
}
