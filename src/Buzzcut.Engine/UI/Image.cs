/*
 * Turns an element's rectangle, sprite and colour into textured quads and triangles for UIDraw.
 * Draw settles the colour and texture, then hands over to the simple, sliced or filled path, and a
 * filled image that is neither horizontal nor vertical goes on to a triangle fan. The paths work
 * in the element's own units, with y rising, and pass along the matrix that maps them to screen
 * pixels. Draw reads the rectangle and matrix RectTransform has cached without refreshing them, so
 * the layout pass must run first. Texture v runs the other way from y: 0 at the top edge, 1 at the
 * bottom.
 */
using System.Numerics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Backend;

namespace Buzzcut.Engine.UI;

/// <summary>Draws a sprite (or a flat colour) in its rectangle: simple, sliced or filled.</summary>
public sealed class Image : Graphic
{
    /// <summary>
    /// Steps in a full turn, 5 degrees each; a partial fill uses a proportional share.
    /// </summary>
    const int RadialSegments = 72;

    [Serialized] Sprite? sprite;
    [Serialized] ImageType type;
    [Serialized] FillMethod fillMethod;
    [Serialized] int fillOrigin;
    [Serialized] float fillAmount = 1f;
    [Serialized] bool fillClockwise = true;
    [Serialized] bool preserveAspect;
    [Serialized] float pixelsPerUnitMultiplier = 1f;

    /// <summary>The picture drawn; none draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    /// <summary>How the sprite fills the rectangle: stretched, nine-sliced or filled (default stretched).</summary>
    public ImageType Type
    {
        get => type;
        set => type = value;
    }

    /// <summary>How a filled image fills (default horizontally).</summary>
    public FillMethod FillMethod
    {
        get => fillMethod;
        set => fillMethod = value;
    }

    /// <summary>Where the fill starts: 0 left/bottom, 1 right/top; for radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => fillOrigin = value;
    }

    /// <summary>Share of a filled image that shows, kept within 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        // NaN is caught first because Math.Clamp would let it through; 1.4 becomes 1.
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether a radial fill turns clockwise (default on).</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set => fillClockwise = value;
    }

    /// <summary>Keeps the sprite's shape inside the rectangle instead of stretching it (simple images).</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => preserveAspect = value;
    }

    /// <summary>Sliced borders are drawn at their pixel size divided by this.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplier;
        // Zero, negative and NaN values become 1, since DrawSliced divides by this.
        set => pixelsPerUnitMultiplier = value > 0f ? value : 1f;
    }

    /// <inheritdoc/>
    public override Vector2 PreferredSize => sprite == null ? Vector2.Zero : new Vector2(sprite.Width, sprite.Height);

    internal override void Draw(float alpha, float screenHeight)
    {
        var c = DrawColor(alpha);
        // Leaves before a texture is requested for an image that would not show.
        if (c.A <= 0f)
        {
            return;
        }
        var rt = RectTransform;
        var r = rt.LocalRect;
        var m = rt.CachedLocalToScreen;
        Texture tex = sprite?.Texture ?? Texture.White;
        uint id;
        try
        {
            id = GpuTexture.Id(tex);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The element still appears, as plain colour in the same shape, and the failure is
            // logged once per element. Running out of memory is not caught here.
            ReportDrawFailure($"sprite '{sprite?.Name}' could not be made", e);
            tex = Texture.White;
            id = GpuTexture.Id(tex);
        }
        switch (type)
        {
            // Without a sprite or any border there is nothing to slice, so those images drop to
            // the simple path.
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                DrawSliced(id, m, r, c);
                break;
            case ImageType.Filled:
                DrawFilled(id, m, r, c);
                break;
            default:
                DrawSimple(id, m, r, c);
                break;
        }
    }

    void DrawSimple(uint id, in Matrix4x4 m, Rect r, Color c)
    {
        // The height tests keep both divisions below off zero. A 200 x 100 sprite in a 100 x 100
        // rectangle has aspect 2, so the width stays 100, the height becomes 50 and the result is
        // centred.
        if (preserveAspect && sprite != null && sprite.Height > 0f && r.Height > 0f)
        {
            float aspect = sprite.Width / sprite.Height;
            float w = r.Width, h = r.Height;
            if (w / h > aspect)
            {
                w = h * aspect;
            }
            else
            {
                h = w / aspect;
            }
            var centre = r.Center;
            r = new Rect(centre.X - w * 0.5f, centre.Y - h * 0.5f, w, h);
        }
        UIDraw.Rect(id, m, r.XMin, r.YMin, r.XMax, r.YMax, 0f, 0f, 1f, 1f, c);
    }

    void DrawSliced(uint id, in Matrix4x4 m, Rect r, Color c)
    {
        // Border holds left, bottom, right, top as X, Y, Z, W, in the sprite's pixels.
        var b = sprite!.Border;
        float tw = sprite.Width, th = sprite.Height;
        float k = 1f / pixelsPerUnitMultiplier;
        float left = b.X * k, bottom = b.Y * k, right = b.Z * k, top = b.W * k;
        // Borders wider than the rectangle shrink together so the corners still meet.
        float sx = left + right > r.Width && left + right > 0f ? r.Width / (left + right) : 1f;
        // Each axis shrinks on its own: borders of 30 and 30 across a size of 40 scale by 2/3 to
        // 20 each.
        float sy = bottom + top > r.Height && bottom + top > 0f ? r.Height / (bottom + top) : 1f;
        left *= sx;
        right *= sx;
        bottom *= sy;
        top *= sy;
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + bottom, r.YMax - top, r.YMax };
        // Texture cuts use the unscaled borders, so a shrunken corner still shows its whole
        // picture. A border of 16 on a 64 wide sprite cuts at 0.25 and 0.75.
        Span<float> us = stackalloc float[] { 0f, b.X / tw, 1f - b.Z / tw, 1f };
        Span<float> vs = stackalloc float[] { 1f, 1f - b.Y / th, b.W / th, 0f };
        for (int iy = 0; iy < 3; iy++)
        {
            for (int ix = 0; ix < 3; ix++)
            {
                UIDraw.Rect(id, m, xs[ix], ys[iy], xs[ix + 1], ys[iy + 1], us[ix], vs[iy + 1], us[ix + 1], vs[iy], c);
            }
        }
    }

    void DrawFilled(uint id, in Matrix4x4 m, Rect r, Color c)
    {
        float f = fillAmount;
        if (f <= 0f)
        {
            return;
        }
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                // Texture coordinates are cut with the rectangle, so the picture is revealed, not
                // squashed: at 0.25 from the right, the last quarter shows u 0.75 to 1.
                if (fillOrigin == 1)
                {
                    UIDraw.Rect(id, m, r.XMax - r.Width * f, r.YMin, r.XMax, r.YMax, 1f - f, 0f, 1f, 1f, c);
                }
                else
                {
                    UIDraw.Rect(id, m, r.XMin, r.YMin, r.XMin + r.Width * f, r.YMax, 0f, 0f, f, 1f, c);
                }
                break;
            case FillMethod.Vertical:
                if (fillOrigin == 1)
                {
                    UIDraw.Rect(id, m, r.XMin, r.YMax - r.Height * f, r.XMax, r.YMax, 0f, 0f, 1f, f, c);
                }
                else
                {
                    UIDraw.Rect(id, m, r.XMin, r.YMin, r.XMax, r.YMin + r.Height * f, 0f, 1f - f, 1f, 1f, c);
                }
                break;
            default:
                DrawRadial(id, m, r, f, c);
                break;
        }
    }

    void DrawRadial(uint id, in Matrix4x4 m, Rect r, float f, Color c)
    {
        // Angles run counterclockwise from the right. The mask wraps other origins into 0 to 3, so
        // 5 acts as 1.
        float start = (fillOrigin & 3) switch
        {
            1 => 0f,
            2 => MathF.PI * 0.5f,
            3 => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        float sweep = MathF.Tau * f * (fillClockwise ? -1f : 1f);
        // Rounded up so that the steps span the sweep exactly: 0.1 gives 8 steps of 4.5 degrees.
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * f));
        var centre = r.Center;
        var uvCentre = Uv(r, centre);
        var prev = EdgePoint(r, start);
        for (int i = 1; i <= segments; i++)
        {
            var next = EdgePoint(r, start + sweep * i / segments);
            UIDraw.Triangle(id, m, centre, prev, next, uvCentre, Uv(r, prev), Uv(r, next), c);
            prev = next;
        }
    }

    /// <summary>Where a ray from the centre at this angle leaves the rectangle.</summary>
    static Vector2 EdgePoint(Rect r, float angle)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        // A ray almost parallel to a side never meets it, so the other axis decides; sine and
        // cosine cannot both be near zero. The nearer side wins: at 45 degrees in a 200 x 100
        // rectangle the point lies 50, 50 from the centre.
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return r.Center + new Vector2(dx, dy) * t;
    }

    /// <summary>
    /// Maps a point to its place in the texture with v flipped; an empty axis gives 0 instead of
    /// dividing by zero.
    /// </summary>
    static Vector2 Uv(Rect r, Vector2 p) => new(
        r.Width > 0f ? (p.X - r.XMin) / r.Width : 0f,
        r.Height > 0f ? 1f - (p.Y - r.YMin) / r.Height : 0f);
}
