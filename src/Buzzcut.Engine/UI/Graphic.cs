using System.Numerics;

namespace Buzzcut.Engine.UI;

/// <summary>An element that draws something in its rectangle: a colour, whether the pointer can hit it.</summary>
public abstract class Graphic : Behaviour
{
    [Serialized] Color color = Color.White;
    [Serialized] bool raycastTarget = true;

    /// <summary>Colour-tint transition of a selectable, multiplied with the colour when drawn.</summary>
    internal Color tint = Color.White;

    RectTransform? rectTransform;
    bool reportedDrawFailure;

    /// <summary>The graphic's colour (default white), multiplied with its sprite or font and the canvas groups' alpha.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Whether the pointer can hit this element (and what lies under it is shadowed).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>The graphic's rectangle (added on first use).</summary>
    public RectTransform RectTransform => rectTransform ??= RectTransform.AddTo(Owner);

    /// <summary>The size this element would like for its content, in its own units.</summary>
    public virtual Vector2 PreferredSize => RectTransform.Rect.Size;

    /// <inheritdoc/>
    protected internal override void Awake() => rectTransform = RectTransform.AddTo(Owner);

    /// <inheritdoc/>
    protected internal override void OnDestroy() => rectTransform?.InvalidateComponentCache();

    /// <summary>Draws the element with the combined opacity of its groups.</summary>
    internal abstract void Draw(float alpha, float screenHeight);

    /// <summary>One clear line per element when its picture cannot be drawn; the rest of the screen goes on.</summary>
    internal void ReportDrawFailure(string what, Exception e)
    {
        if (reportedDrawFailure)
        {
            return;
        }
        reportedDrawFailure = true;
        Log.Write($"{GetType().Name} '{Owner.Name}': {what}: {e.GetType().Name}: {e.Message}");
    }

    internal Color DrawColor(float alpha)
    {
        var c = color * tint;
        c.A *= alpha;
        return c;
    }
}
