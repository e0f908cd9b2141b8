using System.Numerics;

namespace Buzzcut.Engine.UI;

/// <summary>The pointer as the interface sees it during one event: where it is, where it went down, what it pressed.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down, in screen pixels, origin bottom left.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (the one that receives the release and may be clicked).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The element actually hit when the pointer went down.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object under the pointer now.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    internal void Clear()
    {
        Position = default;
        PressPosition = default;
        PointerPress = null;
        RawPointerPress = null;
        PointerEnter = null;
    }
}
