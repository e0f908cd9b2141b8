namespace Buzzcut.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine parts: corners keep their size, edges and middle stretch.</summary>
    Sliced,

    /// <summary>Only a share of the picture, given by the fill amount, is shown.</summary>
    Filled,
}
