using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;

/// <summary>
/// What the picture of a game scene that is opening shows: the main camera's view, less the middle of the screen
/// that the blade's silhouette still hides as it shrinks away.
/// </summary>
public static class OpeningView
{
    /// <summary>
    /// Whether any of the box may be in the picture <paramref name="_ahead"/> seconds from now. In doubt (no camera,
    /// a corner behind it) the answer is yes.
    /// </summary>
    public static bool Shows(Bounds _box, float _ahead)
    {
        var cam = Camera.Main;
        if (cam == null)
        {
            return true;
        }
        if (!Frustum.FromViewProjection(cam.ViewProjectionMatrix).Intersects(_box))
        {
            return false;
        }
        var covered = SawbladeSilhouette.Current is { IsAlive: true } silhouette ? silhouette.CoveredIn(_ahead) : default;
        if (covered.Radius <= 0f)
        {
            return true;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? _box.Min.X : _box.Max.X,
                (i & 2) == 0 ? _box.Min.Y : _box.Max.Y,
                (i & 4) == 0 ? _box.Min.Z : _box.Max.Z);
            var screen = cam.WorldToScreenPoint(corner);
            if (screen.Z < cam.nearClipPlane)
            {
                return true;
            }
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }
        // Hidden only when the box's whole screen rectangle lies under the silhouette's solid disc.
        float r2 = covered.Radius * covered.Radius;
        return Vector2.DistanceSquared(covered.Centre, min) > r2
            || Vector2.DistanceSquared(covered.Centre, max) > r2
            || Vector2.DistanceSquared(covered.Centre, new Vector2(min.X, max.Y)) > r2
            || Vector2.DistanceSquared(covered.Centre, new Vector2(max.X, min.Y)) > r2;
    }
}
