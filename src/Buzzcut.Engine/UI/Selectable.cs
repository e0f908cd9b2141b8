namespace Buzzcut.Engine.UI;

/// <summary>
/// An element the player can press: interactable flag (combined with its canvas groups), states normal,
/// highlighted, pressed, selected and disabled, shown by tinting its target graphic.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [Serialized] bool interactable = true;

    /// <summary>The graphic tinted by the state (the element's own graphic when not set).</summary>
    public Graphic? targetGraphic;

    /// <summary>The tints of each state (default <see cref="ColorBlock.Default"/>).</summary>
    public ColorBlock colors = ColorBlock.Default;

    /// <summary>Whether states tint the target graphic at all.</summary>
    public bool colorTint = true;

    bool pointerInside;
    bool pointerDown;
    bool hasSelection;
    SelectionState state = SelectionState.Normal;
    bool stateShown;
    Color fromTint = Color.White;
    Color toTint = Color.White;
    float fadeElapsed;
    float fadeDuration;

    /// <summary>Whether the control answers the pointer (default on); off shows the disabled tint.</summary>
    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>The state the control shows now.</summary>
    public SelectionState CurrentState => state;

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        if (targetGraphic == null)
        {
            targetGraphic = GetComponent<Graphic>();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        stateShown = false;
        UpdateState(instant: true);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        pointerInside = false;
        pointerDown = false;
        if (targetGraphic.Exists())
        {
            targetGraphic.tint = Color.White;
        }
    }

    /// <inheritdoc/>
    protected internal override void Update() => UpdateState(instant: false);

    /// <summary>Interactable itself and not switched off by any canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!interactable)
        {
            return false;
        }
        for (var t = IsAttached ? Transform : null; t != null; t = t.Parent)
        {
            var g = t.Owner.GetComponent<CanvasGroup>();
            if (g == null || !g.IsActiveAndEnabled)
            {
                continue;
            }
            if (!g.Interactable)
            {
                return false;
            }
            if (g.IgnoreParentGroups)
            {
                break;
            }
        }
        return true;
    }

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            EventSystem.SetSelectedObject(Owner);
        }
        pointerDown = true;
        UpdateState(instant: false);
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        UpdateState(instant: false);
    }

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEventData eventData) => pointerInside = true;

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEventData eventData) => pointerInside = false;

    internal void SetSelected(bool value) => hasSelection = value;

    SelectionState Evaluate()
    {
        if (!IsInteractable())
        {
            return SelectionState.Disabled;
        }
        if (pointerDown)
        {
            return SelectionState.Pressed;
        }
        if (hasSelection)
        {
            return SelectionState.Selected;
        }
        return pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
    }

    void UpdateState(bool instant)
    {
        var next = Evaluate();
        if (next != state || !stateShown)
        {
            state = next;
            stateShown = true;
            var target = TintFor(next);
            fromTint = targetGraphic.Exists() ? targetGraphic.tint : Color.White;
            toTint = target;
            fadeElapsed = 0f;
            fadeDuration = instant ? 0f : colors.FadeDuration;
        }
        if (!colorTint || !targetGraphic.Exists())
        {
            return;
        }
        fadeElapsed += instant ? 0f : Time.UnscaledDeltaTime;
        float k = fadeDuration > 0f ? Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 1f;
        targetGraphic.tint = Color.Lerp(fromTint, toTint, k);
    }

    Color TintFor(SelectionState s)
    {
        var c = s switch
        {
            SelectionState.Highlighted => colors.HighlightedColor,
            SelectionState.Pressed => colors.PressedColor,
            SelectionState.Selected => colors.SelectedColor,
            SelectionState.Disabled => colors.DisabledColor,
            _ => colors.NormalColor,
        };
        return c * colors.ColorMultiplier;
    }
}
