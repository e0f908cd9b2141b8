using System.Numerics;

namespace Buzzcut.Engine.UI;

/// <summary>
/// The interface's view of the pointer: which element is under it, which selectable was pressed last, and the
/// delivery of press, release, click, enter and exit to the topmost element hit.
/// </summary>
public static class EventSystem
{
    static SceneObject? selected;
    static UIInputModule? module;
    static int hoverFrame = -1;
    static Vector2 hoverPosition;
    static Graphic? hoverGraphic;

    /// <summary>The last pressed selectable, or null (pressing anything else clears it).</summary>
    public static SceneObject? CurrentSelectedObject => selected.Exists() ? selected : null;

    /// <summary>The input module that delivers pointer events, if one is enabled.</summary>
    public static UIInputModule? CurrentInputModule => module.Exists() && module.IsActiveAndEnabled ? module : null;

    /// <summary>True when the pointer is over an element that takes pointer hits.</summary>
    public static bool IsPointerOverInterfaceObject() => PointerHit() != null;

    /// <summary>The element under the pointer now (topmost hit target), or null.</summary>
    public static Graphic? PointerHit()
    {
        var p = Input.PointerPosition;
        if (hoverFrame != Time.FrameCount || hoverPosition != p)
        {
            hoverFrame = Time.FrameCount;
            hoverPosition = p;
            hoverGraphic = Raycast(p);
        }
        return hoverGraphic;
    }

    /// <summary>The topmost element that takes pointer hits at a screen point (pixels, origin bottom left).</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => UIStage.Instance.Raycast(screenPoint);

    /// <summary>Makes an object the selected one (null clears the selection).</summary>
    public static void SetSelectedObject(SceneObject? obj)
    {
        var old = CurrentSelectedObject;
        if (old == obj)
        {
            return;
        }
        selected = obj;
        old?.GetComponent<Selectable>()?.SetSelected(false);
        obj?.GetComponent<Selectable>()?.SetSelected(true);
    }

    internal static void Register(UIInputModule m) => module = m;

    internal static void Unregister(UIInputModule m)
    {
        if (module == m)
        {
            module = null;
        }
    }

    /// <summary>Delivers this frame's pointer events (before the per-frame hooks run).</summary>
    internal static void ProcessFrame()
    {
        var m = CurrentInputModule;
        if (m == null)
        {
            return;
        }
        hoverFrame = -1;
        m.Process(PointerHit());
    }

    internal static void Reset()
    {
        selected = null;
        module = null;
        hoverFrame = -1;
        hoverGraphic = null;
    }
}
