using System.Numerics;
using Buzzcut.Engine;

namespace VorpaModules.RecordingTools;

/// <summary>The arithmetic of fitting a camera's viewport to a target aspect inside the screen.</summary>
public static class ViewportFitting
{
    /// <summary>
    /// The viewport a camera gets for <paramref name="targetAspect"/> on a screen of <paramref name="screenAspect"/>
    /// (width / height). Returns null when the camera keeps its viewport.
    /// </summary>
    public static Rect? Fit(Rect viewport, bool isInterfaceCamera, float screenAspect, Vector2 targetAspect)
    {
        float s = screenAspect;
        float t = targetAspect.X / targetAspect.Y;
        if (ApproximatelyEqual(s, t))
        {
            return isInterfaceCamera ? new Rect(0f, 0f, 1f, 1f) : null;
        }
        if (s > t)
        {
            float w = t / s;
            return new Rect((1f - w) * 0.5f, 0f, w, 1f);
        }
        float h = s / t;
        float m = (1f - h) * 0.5f;
        return new Rect(0f, m + h * Math.Clamp(viewport.Y, 0f, 1f), 1f, h * viewport.Height);
    }

    /// <summary>Equal within a millionth of the larger magnitude, or within a few of the smallest floats.</summary>
    public static bool ApproximatelyEqual(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>
    /// A view's reference resolution in the 4:5 mode: x kept, y stretched by target over screen aspect, so the
    /// view keeps its full reference height inside a band narrower than the screen.
    /// </summary>
    /// <remarks>
    /// A screen wider than the target (a landscape window) already gives the band the screen's full height; the
    /// stretch would shrink the view's height there and crowd its layout, so it never goes below 1.
    /// </remarks>
    public static Vector2 ReferenceResolution(Vector2 reference, Vector2 aspectRatio, float screenWidth, float screenHeight)
        => new(reference.X, MathF.Max(1f, aspectRatio.X / aspectRatio.Y / (screenWidth / screenHeight)) * reference.Y);
}
