using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Ropes;

/// <summary>What a part of a built level is, as a designer reviews it.</summary>
public enum LevelPartKind
{
    SoftProp,
    HardProp,
    Rope,
    Person,
    /// <summary>A rope that holds a person: drawn with the person, counted with them.</summary>
    PersonRope,
    Mover,
    Other,
}

/// <summary>One part of a built level: its kind, where it stands (world bounds), its colour and, for a mover, the path its moving part takes.</summary>
public readonly record struct LevelPart(LevelPartKind Kind, Bounds Bounds, Color Colour, Vector3 PathStart = default, Vector3 PathEnd = default,
    IReadOnlyList<Vector3>? Points = null);

/// <summary>The counts of a built level's parts: soft and hard props, ropes, people and movers.</summary>
public readonly record struct LevelCensus(int SoftProps, int HardProps, int Ropes, int People, int Movers)
{
    public int Props => SoftProps + HardProps;

    /// <summary>Counts the parts of the level built under <paramref name="_level"/>.</summary>
    public static LevelCensus Of(SceneObject _level)
    {
        int soft = 0, hard = 0, ropes = 0, people = 0, movers = 0;
        foreach (var part in Parts(_level))
        {
            switch (part.Kind)
            {
                case LevelPartKind.SoftProp: soft++; break;
                case LevelPartKind.HardProp: hard++; break;
                case LevelPartKind.Rope: ropes++; break;
                case LevelPartKind.Person: people++; break;
                case LevelPartKind.Mover: movers++; break;
            }
        }
        return new LevelCensus(soft, hard, ropes, people, movers);
    }

    /// <summary>The parts of the level built under <paramref name="_level"/>: every prop, then each other placed object.</summary>
    public static List<LevelPart> Parts(SceneObject _level)
    {
        var parts = new List<LevelPart>();
        foreach (var item in _level.GetComponentsInChildren<Item>())
        {
            var kind = item.itemType == ItemType.Soft ? LevelPartKind.SoftProp : LevelPartKind.HardProp;
            // A prop's trigger reaches ahead of its model to meet the blade in time: the map shows the model.
            parts.Add(new LevelPart(kind, RenderedBounds(item.Owner) ?? BoundsOf(item.Owner), ColourOf(item.Owner)));
        }
        foreach (var child in _level.Transform.Children)
        {
            var placed = child.Owner;
            // A mover's prop is counted with the props; the mover itself is counted too.
            if (placed.GetComponentInChildren<Item>() != null && !IsMover(placed))
            {
                continue;
            }
            var kind = KindOf(placed);
            if (kind == LevelPartKind.Person)
            {
                AddPerson(parts, placed);
                continue;
            }
            var (from, to) = PathOf(placed);
            var rope = kind == LevelPartKind.Rope ? placed.GetComponentInChildren<Rope>() : null;
            parts.Add(new LevelPart(kind, BoundsOf(placed), ColourOf(placed), from, to, rope != null ? RopePoints(rope) : null));
        }
        return parts;
    }

    /// <summary>A rope-held person: where the person is, and each rope that holds them, which is the way to free them.</summary>
    static void AddPerson(List<LevelPart> parts, SceneObject placed)
    {
        var person = placed.GetComponentInChildren<CharacterRagdoll>()!;
        parts.Add(new LevelPart(LevelPartKind.Person, BoundsOf(person.Owner), ColourOf(person.Owner)));
        foreach (var rope in placed.GetComponentsInChildren<Rope>())
        {
            if (RopePoints(rope) is { } points)
            {
                parts.Add(new LevelPart(LevelPartKind.PersonRope, person.Owner.GetComponentInChildren<Collider>()?.Bounds ?? default, default,
                    Points: points));
            }
        }
    }

    /// <summary>Where a simulated rope runs, particle by particle, or null before it is built.</summary>
    static List<Vector3>? RopePoints(Rope rope)
    {
        if (rope.ParticleCount < 2)
        {
            return null;
        }
        var points = new List<Vector3>(rope.ParticleCount);
        for (int i = 0; i < rope.ParticleCount; i++)
        {
            points.Add(rope.GetParticlePosition(i));
        }
        return points;
    }

    /// <summary>Where a mover's moving part starts and where its outward leg ends, in world space; a turning part stays put.</summary>
    static (Vector3 from, Vector3 to) PathOf(SceneObject placed)
    {
        if (placed.GetComponentInChildren<ObstacleMover>() is { } mover)
        {
            var t = mover.Transform;
            var end = t.Parent != null ? t.Parent.TransformPoint(mover.endLocalPosition) : mover.endLocalPosition;
            return (t.Position, end);
        }
        if (placed.GetComponentInChildren<ObstacleRotator>() is { } rotator)
        {
            return (rotator.Transform.Position, rotator.Transform.Position);
        }
        return (placed.Transform.Position, placed.Transform.Position);
    }

    static bool IsMover(SceneObject placed)
        => placed.GetComponentInChildren<ObstacleMover>() != null || placed.GetComponentInChildren<ObstacleRotator>() != null;

    static LevelPartKind KindOf(SceneObject placed)
    {
        if (IsMover(placed))
        {
            return LevelPartKind.Mover;
        }
        // A rope-held person is counted as the person its ropes hold.
        if (placed.GetComponentInChildren<CharacterRagdoll>() != null)
        {
            return LevelPartKind.Person;
        }
        if (placed.GetComponentInChildren<RopeTriggerObject>() != null || placed.GetComponentInChildren<ObstacleRopeSpline>(true) != null
            || placed.GetComponentInChildren<ObstacleMan>() != null)
        {
            return LevelPartKind.Rope;
        }
        foreach (var collider in placed.GetComponentsInChildren<Collider>())
        {
            if (collider.Owner.Layer == GameLayers.Characters)
            {
                return LevelPartKind.Person;
            }
            if (collider.Owner.Layer == GameLayers.Ropes)
            {
                return LevelPartKind.Rope;
            }
        }
        return LevelPartKind.Other;
    }

    /// <summary>The world bounds of an object's colliders, or of its renderers when it has none.</summary>
    static Bounds BoundsOf(SceneObject o)
    {
        bool any = false;
        var bounds = new Bounds(o.Transform.Position, Vector3.Zero);
        foreach (var collider in o.GetComponentsInChildren<Collider>())
        {
            Add(ref bounds, ref any, collider.Bounds);
        }
        return any ? bounds : RenderedBounds(o) ?? bounds;
    }

    static Bounds? RenderedBounds(SceneObject o)
    {
        bool any = false;
        var bounds = default(Bounds);
        foreach (var renderer in o.GetComponentsInChildren<MeshRenderer>())
        {
            Add(ref bounds, ref any, renderer.bounds);
        }
        return any ? bounds : null;
    }

    static void Add(ref Bounds bounds, ref bool any, Bounds b)
    {
        if (any)
        {
            bounds.Encapsulate(b);
        }
        else
        {
            bounds = b;
            any = true;
        }
    }

    /// <summary>The average colour of an object's painted meshes, as the player sees it from afar.</summary>
    static Color ColourOf(SceneObject o)
    {
        var sum = Vector4.Zero;
        int n = 0;
        foreach (var renderer in o.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.mesh?.Colors is not { } colours)
            {
                continue;
            }
            var tint = renderer.sharedMaterial?.color ?? Color.White;
            foreach (var c in colours)
            {
                sum += new Vector4(c.R * tint.R, c.G * tint.G, c.B * tint.B, 1f);
                n++;
            }
        }
        return n == 0 ? Color.FromHex("#9AA3B5") : new Color(sum.X / n, sum.Y / n, sum.Z / n, 1f);
    }
}
