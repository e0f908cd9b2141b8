using Buzzcut.Engine;

/// <summary>The game scene's colour gradients, one per effects colour family, for particles of the cuts.</summary>
public class ColorRetriever : SceneService<ColorRetriever>
{
    /// <summary>One gradient per family, in the order of <see cref="EffectsColor"/>.</summary>
    public List<Gradient> effectColors = new();

    /// <summary>The family's gradient; a value outside the families answers the first (pink) one.</summary>
    public Gradient GetColor(EffectsColor _effectsColor)
    {
        int index = (int)_effectsColor;
        return index is >= 0 and <= 7 && index < effectColors.Count ? effectColors[index] : effectColors[0];
    }
}
