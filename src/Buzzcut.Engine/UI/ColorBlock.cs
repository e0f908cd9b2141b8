namespace Buzzcut.Engine.UI;

/// <summary>The tints of a selectable's states and how fast it blends between them.</summary>
public struct ColorBlock
{
    /// <summary>Tint at rest (default white).</summary>
    public Color NormalColor;
    /// <summary>Tint under the pointer.</summary>
    public Color HighlightedColor;
    /// <summary>Tint while pressed.</summary>
    public Color PressedColor;
    /// <summary>Tint while selected.</summary>
    public Color SelectedColor;
    /// <summary>Tint when not interactable.</summary>
    public Color DisabledColor;
    /// <summary>Multiplies every tint (default 1).</summary>
    public float ColorMultiplier;

    /// <summary>Seconds of real time a change of state takes to blend in.</summary>
    public float FadeDuration;

    /// <summary>White at rest, slightly darker under the pointer and pressed, half-transparent grey when disabled, fading in 0.1 s.</summary>
    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f),
        PressedColor = new Color(0.78f, 0.78f, 0.78f),
        SelectedColor = new Color(0.96f, 0.96f, 0.96f),
        DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };
}
