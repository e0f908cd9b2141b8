namespace Buzzcut.Engine.UI;

/// <summary>Fades and gates a whole subtree: alpha multiplies down the tree, interactable and hit flags combine.</summary>
public sealed class CanvasGroup : Behaviour
{
    [Serialized] float alpha = 1f;
    [Serialized] bool interactable = true;
    [Serialized] bool blocksRaycasts = true;
    [Serialized] bool ignoreParentGroups;

    /// <summary>Opacity of everything under the group, kept within 0 to 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether buttons and other selectables under the group take input.</summary>
    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>Whether the elements under the group can be hit by the pointer at all.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }

    /// <summary>Groups above this one stop counting (their alpha and flags do not reach below it).</summary>
    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set => ignoreParentGroups = value;
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy() => GetComponent<RectTransform>()?.InvalidateComponentCache();
}
