namespace Buzzcut.Engine.Rendering;

/// <summary>Where lines of world text sit against the object's position.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
