using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Lines;
using Buzzcut.Engine.Rendering;

/// <summary>
/// The guide outline an editor would put on each soft prop: one shared line template (thin, white, closed, round
/// joins, at the origin so the traced world points land as they are) and the alignment gradient from a warning
/// red at the item's edge through amber to green on its centre line.
/// </summary>
public static class GuideLineContent
{
    const string LineName = "ItemLineSegment";
    static Gradient? alignment;

    /// <summary>The shared line template, kept as a resource so a fresh engine (a reset) builds it anew.</summary>
    public static Polyline LineTemplate
    {
        get
        {
            var line = Resources.Load<SceneObject>(LineName)?.GetComponent<Polyline>();
            if (line.IsGone())
            {
                line = BuildLine();
                Resources.Register(LineName, line.Owner);
            }
            return line;
        }
    }

    public static Gradient Alignment => alignment ??= new Gradient(
        [
            new GradientColorKey(Color.FromHex("#FF4D4D"), 0f),
            new GradientColorKey(Color.FromHex("#FFC02E"), 0.55f),
            new GradientColorKey(Color.FromHex("#46E36B"), 0.85f),
            new GradientColorKey(Color.FromHex("#46E36B"), 1f),
        ],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);

    /// <summary>
    /// Puts the line on an item: the ray circle is centred on the model's side silhouette and wide enough to start
    /// outside it everywhere (the half diagonal of its height and depth, with a margin).
    /// </summary>
    public static ItemLine AddTo(SceneObject root, Bounds modelBounds, bool isStaticCenter)
    {
        var line = root.AddComponent<ItemLine>();
        line.isStaticCenter = isStaticCenter;
        line.itemLineSegment = LineTemplate;
        line.staticColorGradient = Alignment;
        line.raycastOffset = new Vector3(0f, modelBounds.Center.Y, modelBounds.Center.Z);
        float halfDiagonal = new Vector2(modelBounds.Size.Y, modelBounds.Size.Z).Length() * 0.5f;
        line.raycastMagnitude = halfDiagonal * 1.08f + 0.02f;
        line.raycastSpacing = 0.03f;
        return line;
    }

    static Polyline BuildLine()
    {
        var o = Template.Create(LineName);
        var line = o.AddComponent<Polyline>();
        line.thickness = 0.035f;
        line.color = Color.White;
        line.closed = true;
        line.joins = LineJoins.Round;
        return line;
    }
}
