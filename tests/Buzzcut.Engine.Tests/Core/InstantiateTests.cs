/*
 * Tests copying a template tree with SceneObject.Instantiate: which field values are copied,
 * shared or pointed at the new tree, where the copy is placed, and when its components wake. The
 * small classes before the tests supply the kinds of field to copy or record what they see in
 * Awake. MakeTemplate builds the tree that InstantiateTests works on, with one Holder on the root
 * and one on its Pivot child, so a copy means two wakes. Holder.Wakes is static, so the
 * constructor of InstantiateTests sets it to zero before each test.
 */
using System.Numerics;
using Buzzcut.Engine.Host;

namespace Buzzcut.Engine.Tests.Core;

/// <summary>
/// Being [Serializable], it is copied by content: a copied Holder gets its own Settings with its
/// own list, and point leads into the new tree.
/// </summary>
[Serializable]
public sealed class Settings
{
    public int count = 1;
    public List<float> values = new();
    public Transform? point;
}

[Serializable]
public struct Anchor
{
    public float weight;
    public Transform? point;
}

/// <summary>
/// It lacks [Serializable], so a copied Holder keeps the reference to the same Shared object.
/// </summary>
public sealed class Shared
{
    public int hits;
}

public sealed class Holder : Behaviour
{
    /// <summary>
    /// Counts the wakes of every Holder in the process. A test in another class that wakes one
    /// could upset the counts, since xUnit can run test classes in parallel.
    /// </summary>
    public static int Wakes;
    public int number = 7;
    public Transform? inner;
    public SceneObject? innerObject;
    public Holder? sibling;
    public SceneObject? outside;
    public List<Transform> points = new();
    public int[] numbers = [];
    public Settings settings = new();
    public Shared shared = new();
    public Anchor anchor;
    public Holder? missing;
    public Vector3 offset;
    /// <summary>
    /// Private but marked [Serialized], so its value is copied; the unmarked private field below
    /// begins at its initial 1 in a copy.
    /// </summary>
    [Serialized] float secret = 1f;
    float runtimeOnly = 1f;
    public int constructedDefault = 5;
    public bool wokeActive;

    public float Secret { get => secret; set => secret = value; }
    public float RuntimeOnly { get => runtimeOnly; set => runtimeOnly = value; }

    protected internal override void Awake()
    {
        Wakes++;
        wokeActive = Owner.ActiveInHierarchy;
    }
}

public sealed class InstantiateTests : IDisposable
{
    readonly TestHost host = new();

    public InstantiateTests() => Holder.Wakes = 0;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The values set here differ from the field initializers, so a field that was not copied shows
    /// up. The references lead to the Pivot, to the Holder on it and to an object outside the tree,
    /// because inner ones must be remapped and the outer one kept.
    /// </summary>
    static (SceneObject root, Holder holder, SceneObject outside) MakeTemplate()
    {
        var root = Template.Create("Prop");
        var pivot = root.CreateChild("Pivot");
        pivot.Transform.LocalPosition = new Vector3(0, 1, 0);
        var holder = root.AddComponent<Holder>();
        var other = pivot.AddComponent<Holder>();
        var outside = new SceneObject("Outside");
        holder.number = 42;
        holder.inner = pivot.Transform;
        holder.innerObject = pivot;
        holder.sibling = other;
        holder.outside = outside;
        holder.points.Add(pivot.Transform);
        holder.points.Add(outside.Transform);
        holder.numbers = [1, 2, 3];
        holder.settings = new Settings { count = 3, values = [0.5f], point = pivot.Transform };
        holder.anchor = new Anchor { weight = 0.25f, point = pivot.Transform };
        holder.offset = new Vector3(1, 2, 3);
        holder.Secret = 9f;
        holder.RuntimeOnly = 9f;
        return (root, holder, outside);
    }

    // A class is copied by reflection at first and through a compiled copier once it has been copied often: both
    // ways must give the same copy.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CopyRemapsInnerReferencesCopiesCollectionsAndSharesTheRest(bool compiled)
    {
        var (template, src, outside) = MakeTemplate();
        if (compiled)
        {
            CopyUntilCompiled(template, typeof(Holder), typeof(Settings));
        }
        else
        {
            // FieldCopier's copiers outlive a single test, so an earlier one may have compiled
            // them; forgetting them brings back the copy by reflection.
            FieldCopier.Forget(typeof(Holder));
            FieldCopier.Forget(typeof(Settings));
        }
        Assert.Equal(compiled, FieldCopier.HasCompiledCopier(typeof(Holder)));
        Assert.Equal(compiled, FieldCopier.HasCompiledCopier(typeof(Settings)));
        // The warm-up copies woke their Holders too, and only the copy made next may count.
        Holder.Wakes = 0;

        var copy = SceneObject.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        var pivot = copy.Transform.GetChild(0);

        Assert.Equal(2, Holder.Wakes);
        Assert.True(h.wokeActive);
        Assert.NotSame(src, h);
        Assert.Equal(42, h.number);
        Assert.Same(pivot, h.inner);
        Assert.Same(pivot.Owner, h.innerObject);
        Assert.Same(pivot.Owner.GetComponent<Holder>(), h.sibling);
        Assert.Same(outside, h.outside);
        Assert.Equal([pivot, outside.Transform], h.points);
        Assert.NotSame(src.points, h.points);
        Assert.Equal([1, 2, 3], h.numbers);
        Assert.NotSame(src.numbers, h.numbers);
        Assert.NotSame(src.settings, h.settings);
        Assert.Equal(3, h.settings.count);
        Assert.NotSame(src.settings.values, h.settings.values);
        Assert.Same(pivot, h.settings.point);
        Assert.Same(src.shared, h.shared);
        // A [Serializable] struct is copied member by member, so its reference into the tree is remapped too.
        Assert.Equal(0.25f, h.anchor.weight);
        Assert.Same(pivot, h.anchor.point);
        Assert.Null(h.missing);
        Assert.Equal(new Vector3(1, 2, 3), h.offset);
        Assert.Equal(9f, h.Secret);
        Assert.Equal(1f, h.RuntimeOnly);
        Assert.Equal(new Vector3(0, 1, 0), pivot.LocalPosition);
        Assert.True(Template.IsTemplate(template));
        Assert.Same(SceneManager.ActiveScene, copy.Scene);

        h.points.Clear();
        Assert.Equal(2, src.points.Count);
    }

    [Fact]
    public void PlacementOverloadsAndComponentCounterpart()
    {
        var (template, src, _) = MakeTemplate();
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var rot = Euler.ToQuaternion(0, 90, 0);
        var placed = SceneObject.Instantiate(template, new Vector3(0, 0, 5), rot);
        AssertNear(new Vector3(0, 0, 5), placed.Transform.Position);
        AssertNear(new Vector3(0, 90, 0), placed.Transform.EulerAngles);

        var local = SceneObject.Instantiate(template, parent.Transform);
        AssertNear(new Vector3(1, 0, 0), local.Transform.LocalPosition);
        // The template's local position 1 is scaled by the parent's 2 and moved by its 10: 10 + 2
        // * 1 = 12.
        AssertNear(new Vector3(12, 0, 0), local.Transform.Position);

        // Here the template's world placement wins over the parent's: the copy stays at (1, 0, 0),
        // and its overall scale stays 1 under a parent scaled by 2.
        var world = SceneObject.Instantiate(template, parent.Transform, worldPositionStays: true);
        AssertNear(new Vector3(1, 0, 0), world.Transform.Position);
        AssertNear(Vector3.One, world.Transform.LossyScale);

        // The position passed in is in world space, even when a parent is given.
        var underParent = SceneObject.Instantiate(template, new Vector3(10, 0, 1), Quaternion.Identity, parent.Transform);
        AssertNear(new Vector3(10, 0, 1), underParent.Transform.Position);
        Assert.Same(parent.Transform, underParent.Transform.Parent);

        // Given a component, Instantiate copies the object that owns it, here Pivot, and returns
        // the matching component of the copy.
        var holderCopy = SceneObject.Instantiate(src.sibling!);
        Assert.Equal("Pivot", holderCopy.Owner.Name);
        Assert.NotSame(src.sibling, holderCopy);
    }

    [Fact]
    public void DestroyedTemplateIsRefusedWithItsName()
    {
        var (template, _, _) = MakeTemplate();
        SceneObject.Destroy(template);
        host.Step();
        var e = Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(template));
        Assert.Contains("'Prop'", e.Message);
    }

    /// <summary>
    /// Zero wakes after the step show that neither building the template nor running a frame wakes
    /// it. The copy takes over the inactive state, and its two Holders wake only when it is
    /// switched on.
    /// </summary>
    [Fact]
    public void InactiveTemplateCopiesStayAsleepAndTemplatesNeverRun()
    {
        var (template, _, _) = MakeTemplate();
        template.SetActive(false);
        host.Step();
        Assert.Equal(0, Holder.Wakes);
        var copy = SceneObject.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, Holder.Wakes);
        copy.SetActive(true);
        Assert.Equal(2, Holder.Wakes);
    }

    /// <summary>
    /// Copies and destroys the template until the given types have compiled copiers. The number of
    /// rounds is bounded, so a copier that is never compiled ends in a failed assertion in the
    /// calling test and not in an endless loop.
    /// </summary>
    void CopyUntilCompiled(SceneObject template, params Type[] types)
    {
        for (int i = 0; i < FieldCopier.CopiesBeforeCompiling && !types.All(FieldCopier.HasCompiledCopier); i++)
        {
            SceneObject.Destroy(SceneObject.Instantiate(template));
            host.Step();
        }
    }

    /// <summary>
    /// Compares by the distance between the two vectors, which must stay below eps, so small
    /// rounding errors pass. AnimatorTests uses it as well.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
}

public sealed class ChildCounter : Behaviour
{
    public int activeDescendantsAtWake;

    protected internal override void Awake()
    {
        // Taken during Awake, the list shows how much of the tree was active at that very moment;
        // the owner itself is in it.
        var list = new List<SceneObject>();
        Owner.ActiveDescendantsInHierarchyOrder(list);
        activeDescendantsAtWake = list.Count;
    }
}

public sealed class WakeOrderTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_copy_is_active_throughout_before_its_root_wakes()
    {
        var root = Template.Create("Crate");
        root.AddComponent<ChildCounter>();
        root.CreateChild("Half A").CreateChild("Chip");
        root.CreateChild("Half B").SetActive(false);

        var copy = SceneObject.Instantiate(root);

        // The root, Half A and its Chip; the switched-off half stays out.
        Assert.Equal(3, copy.GetComponent<ChildCounter>()!.activeDescendantsAtWake);
    }
}
