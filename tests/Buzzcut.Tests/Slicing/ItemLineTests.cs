/*
 * Covers the guide line that ItemLine draws round an item, in its static form and in the form that
 * follows the blade. Each test builds one item with Build, moves the player object, steps the host
 * and then reads the traced points and the drawn line. Nothing is updated between steps, so a move
 * shows only after host.Step. xUnit makes a new instance for each test, so the host and player are
 * never shared.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Lines;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;

public class ItemLineTests : IDisposable
{
    static readonly Vector3 ItemAt = new(0f, 0f, 10f);
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the player object is
    /// made. Keep it first.
    /// </summary>
    readonly TestHost host = new();
    /// <summary>
    /// The name links the two: the line measures its distance from the object called this.
    /// </summary>
    readonly SceneObject player = new(ItemLine.MoveableObjectName);

    /// <summary>
    /// 110 units from the item is far past the 15 where the line begins to show, so it starts out
    /// transparent.
    /// </summary>
    public ItemLineTests() => player.Transform.Position = new Vector3(0f, 0f, -100f);

    public void Dispose() => host.Dispose();

    /// <summary>An item at (0, 0, 10) with a guide line; the model is a sphere of radius 0.5 or a box 2 wide.</summary>
    ItemLine Build(bool isStatic, bool sphere, Gradient? gradient = null, float radius = 0.5f)
    {
        var root = new SceneObject("Prop") { Layer = GameLayers.Items };
        root.Transform.Position = ItemAt;
        var model = root.CreateChild("Model");
        model.Layer = GameLayers.Items;
        if (sphere)
        {
            model.AddComponent<SphereCollider>().radius = radius;
        }
        else
        {
            model.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            // A unit box under an x scale of 2 reaches from -1 to 1 about the item, the bounds the
            // colour test expects.
            model.AddComponent<MeshCollider>().mesh = MeshFactory.Box(1f);
        }
        root.AddComponent<Item>().itemModel = model;
        var template = Template.Create("Guide");
        template.AddComponent<Polyline>().closed = true;
        var line = root.AddComponent<ItemLine>();
        line.isStaticCenter = isStatic;
        line.itemLineSegment = template.GetComponent<Polyline>();
        line.staticColorGradient = gradient;
        // One frame lets the line start up. After it the drawn line exists and the static form has
        // its points.
        host.Step();
        return line;
    }

    /// <summary>
    /// Opacity is (15 - distance) / 12.5, held between 0 and 1. At 8.75 that is 6.25 / 12.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f)]
    [InlineData(15f, 0f)]
    [InlineData(8.75f, 0.5f)]
    [InlineData(2.5f, 1f)]
    [InlineData(0f, 1f)]
    public void Opacity_fades_in_from_fifteen_units_to_full_at_two_and_a_half(float distance, float alpha)
    {
        var line = Build(isStatic: true, sphere: true);
        player.Transform.Position = ItemAt - new Vector3(0f, 0f, distance);
        host.Step();
        Assert.Equal(alpha, line.normalizedDistance, 1e-5f);
        Assert.Equal(alpha, line.activeLine!.Color.A, 1e-5f);
    }

    [Fact]
    public void A_sphere_of_half_a_unit_gives_seventy_two_points_just_outside_it_and_the_line_all_but_the_last()
    {
        var line = Build(isStatic: true, sphere: true);
        Assert.Equal(72, line.points.Count);
        // There is a point every 5 degrees, 72 to the full turn, starting along +z and turning
        // towards +y. Each lies 0.03 off the surface, so 0.5 becomes 0.53, and x stays at the
        // item's centre.
        for (int i = 0; i < 72; i++)
        {
            var offset = line.points[i] - ItemAt;
            Assert.Equal(0f, offset.X, 1e-4f);
            Assert.Equal(0.53f, offset.Length(), 1e-3f);
            float a = i * 5f * MathF.PI / 180f;
            Assert.Equal(MathF.Sin(a) * 0.53f, offset.Y, 1e-3f);
            Assert.Equal(MathF.Cos(a) * 0.53f, offset.Z, 1e-3f);
        }
        var drawn = line.activeLine!;
        // The template is a closed polyline, which joins its last point to the first by itself.
        Assert.Equal(71, drawn.pointCount);
        Assert.Same(line.itemModel!.Transform, drawn.Transform.Parent);
        // The line keeps the world placement of its template, so the points land where they were found.
        Assert.Equal(line.points[3], Vector3.Transform(drawn.points[3].point, drawn.Transform.LocalToWorld));
    }

    [Fact]
    public void Rays_that_start_inside_the_model_find_nothing()
    {
        // The rays start 0.55 from the centre, so a radius of 0.6 puts their origins inside the
        // sphere and none of them hits it.
        var line = Build(isStatic: true, sphere: true, radius: 0.6f);
        Assert.Empty(line.points);
        Assert.Equal(0, line.activeLine!.pointCount);
    }

    [Fact]
    public void A_trigger_in_front_of_the_model_hides_the_surface_behind_it()
    {
        var line = Build(isStatic: false, sphere: true);
        var cover = new SceneObject("Cover") { Layer = GameLayers.Items };
        // The slab fills the heights 0.51 to 0.53, between the rays' start at 0.55 and the
        // sphere's top at 0.5. A ray that meets it gives no point at all, so the count drops below
        // 72.
        cover.Transform.Position = ItemAt + new Vector3(0f, 0.52f, 0f);
        var box = cover.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1f, 0.02f, 1f);
        player.Transform.Position = ItemAt - new Vector3(0f, 0f, 3f);
        host.Step();
        // The straight-up ray and its nearest neighbours meet the thin trigger slab first.
        Assert.InRange(line.points.Count, 60, 71);
        Assert.DoesNotContain(line.points, p => p.Y - ItemAt.Y > 0.52f);
    }

    [Fact]
    public void The_moving_form_follows_the_blade_across_and_rests_while_transparent()
    {
        var line = Build(isStatic: false, sphere: true);
        Assert.Empty(line.points);
        // At 20 units the line is fully transparent, and the moving form then does no tracing. At
        // 4 units it shows and the points appear.
        player.Transform.Position = ItemAt + new Vector3(0.3f, 0f, -20f);
        host.Step();
        Assert.Empty(line.points);
        Assert.Equal(0, line.activeLine!.pointCount);
        player.Transform.Position = ItemAt + new Vector3(0.3f, 0f, -4f);
        host.Step();
        // Cut at x = 0.3 through a sphere of radius 0.5: a circle of radius 0.4, traced from 0.55 out.
        Assert.Equal(72, line.points.Count);
        Assert.All(line.points, p => Assert.Equal(0.3f, p.X, 1e-4f));
        // The radius at the cut is the root of 0.5² - 0.3², which is 0.4. The 0.03 gap makes it
        // 0.43.
        Assert.All(line.points, p => Assert.Equal(0.43f, Vector2.Distance(new Vector2(p.Y, p.Z), new Vector2(ItemAt.Y, ItemAt.Z)), 1e-3f));
        Assert.Equal(71, line.activeLine.pointCount);
    }

    /// <summary>
    /// The gradient is read at 1 - |x| / 1, as the box's half width is 1: its end over the centre,
    /// its start at the edge. Past the edge, as at -1.2, it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.5f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(-1.2f, 0f)]
    public void The_static_form_is_coloured_by_how_far_the_blade_is_from_centre_to_edge(float bladeX, float at)
    {
        var gradient = Gradient.Between(new Color(1f, 0f, 0f), new Color(0f, 1f, 0f));
        var line = Build(isStatic: true, sphere: false, gradient);
        Assert.Equal(-1f, line.minBounds, 1e-4f);
        Assert.Equal(1f, line.maxBounds, 1e-4f);
        // Two units in front is close enough for full opacity. Even at 1.2 across the distance is
        // about 2.33, still under 2.5.
        player.Transform.Position = ItemAt + new Vector3(bladeX, 0f, -2f);
        host.Step();
        var expected = gradient.Evaluate(at);
        var c = line.activeLine!.Color;
        Assert.Equal(expected.R, c.R, 1e-4f);
        Assert.Equal(expected.G, c.G, 1e-4f);
        Assert.Equal(1f, c.A, 1e-4f);
    }

    [Fact]
    public void Once_the_model_is_cut_away_the_line_goes_with_it_and_nothing_fails()
    {
        var line = Build(isStatic: false, sphere: true);
        player.Transform.Position = ItemAt - new Vector3(0f, 0f, 3f);
        host.Step();
        // The drawn line is a child of the model, so destroying the model takes the line too.
        // ItemLine itself lives on the root and has to get through the next frames without either.
        SceneObject.Destroy(line.itemModel);
        host.Step(2);
        Assert.False(line.activeLine.Exists());
        Assert.Empty(line.points);
    }
}
