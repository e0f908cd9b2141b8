/*
 * Unfolds and folds a panel by animating its size between a measured open size and a collapsed
 * size with one side at zero. Start launches InitializeCr, which waits for layout, records both
 * sizes and leaves the panel folded. After that, clicks and presses elsewhere flip
 * optionsMenuCollapsed, store the wanted size and angle in targetSize and targetRotation, and call
 * StartAnimations. The flag changes at once, so it tells where the panel is heading, not whether
 * the animation has finished.
 */
using System.Collections;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Routines;
using Buzzcut.Engine.UI;

namespace VorpaModules.UI;

/// <summary>
/// The options-menu button: a click unfolds a panel of controls below it (or to its right) and turns its icon;
/// another click, or a press anywhere else, folds it away. The panel's open size is measured from its layout.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    public const string DropdownTag = ContentNames.DropdownTag;
    const float AnimationTime = 0.2f;

    public RectTransform? dropdownRectTransform;
    public RectTransform? dropdownIconRectTransform;
    public GridLayoutGroup? gridLayoutGroup;
    public ContentSizeFitter? contentSizeFitter;
    public Image? contentMaskImage;

    readonly bool autoCollapseOnScreenPress = true;
    readonly bool openVertical = true;
    /// <summary>
    /// Both sizes stay zero until InitializeCr has measured the panel.
    /// </summary>
    Vector2 collapsedSize;
    Vector2 openSize;
    /// <summary>
    /// Angles are degrees about the z axis: the icon rests at 90 while folded and turns to 45 when
    /// open.
    /// </summary>
    readonly float collapsedRotation = 90f;
    readonly float openRotation = 45f;
    bool optionsMenuCollapsed = true;
    Vector2 targetSize;
    float targetRotation;

    static readonly AnimationCurve easeInOut = AnimationCurve.EaseInOut01();

    public bool IsCollapsed => optionsMenuCollapsed;
    public Vector2 OpenSize => openSize;
    public Vector2 CollapsedSize => collapsedSize;

    protected override void Awake()
    {
        base.Awake();
        if (dropdownRectTransform == null)
        {
            Log.Write($"Dropdown '{Owner.Name}' has no panel to unfold");
            return;
        }
        // References assigned beforehand are kept; only missing ones are looked up on the panel,
        // and each may remain null, which later code checks for.
        gridLayoutGroup ??= dropdownRectTransform.GetComponent<GridLayoutGroup>();
        contentSizeFitter ??= dropdownRectTransform.GetComponent<ContentSizeFitter>();
        contentMaskImage ??= dropdownRectTransform.GetComponent<Image>();
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(InitializeCr());
    }

    public void OnPointerClick(PointerEventData eventData) => ToggleOpenCollapseDropdown();

    void ToggleOpenCollapseDropdown()
    {
        bool wasCollapsed = optionsMenuCollapsed;
        optionsMenuCollapsed = !optionsMenuCollapsed;
        // Chosen from the state before the flip: a click on a folded menu heads for openSize and
        // 45 degrees, the next one for collapsedSize and 90.
        targetSize = wasCollapsed ? openSize : collapsedSize;
        targetRotation = wasCollapsed ? openRotation : collapsedRotation;
        StartAnimations();
    }

    /// <summary>Folds the panel away; nothing happens when it is folded already.</summary>
    public void CollapseMenu()
    {
        if (optionsMenuCollapsed)
        {
            return;
        }
        optionsMenuCollapsed = true;
        targetSize = collapsedSize;
        targetRotation = collapsedRotation;
        StartAnimations();
    }

    protected override void Update()
    {
        base.Update();
        if (!autoCollapseOnScreenPress || optionsMenuCollapsed || !Input.PointerDown)
        {
            return;
        }
        // Presses on the widget and on the controls in its panel (all tagged) keep it open.
        var selected = EventSystem.CurrentSelectedObject;
        // Without this exception, pressing the button of an open menu would fold it here, and the
        // click completing that press would find it collapsed and unfold it again.
        if (EventSystem.IsPointerOverInterfaceObject() && selected != null && selected.CompareTag(DropdownTag))
        {
            return;
        }
        CollapseMenu();
    }

    /// <summary>
    /// Callers set targetSize and targetRotation first, because both animation methods read them as
    /// soon as they are called.
    /// </summary>
    void StartAnimations()
    {
        // Earlier animations are left running: the newest one simply has the last word each frame.
        if (dropdownIconRectTransform != null)
        {
            StartRoutine(RotateGear());
        }
        if (dropdownRectTransform != null)
        {
            StartRoutine(AnimateDropDown());
        }
    }

    IEnumerator InitializeCr()
    {
        var panel = dropdownRectTransform;
        if (panel == null)
        {
            yield break;
        }
        // The mask image is made transparent while the panel stands at full size waiting to be
        // measured; its own colour is kept here and put back afterwards.
        var maskColor = contentMaskImage?.Color ?? Color.Clear;
        if (contentMaskImage != null)
        {
            contentMaskImage.Color = Color.Clear;
        }
        // The size is read only at the end of the frame, to give the layout time to arrive at it.
        yield return WaitEndOfFrame.Instance;
        var size = panel.Rect.Size;
        // Only the side that unfolds goes to zero. A 120 by 400 panel opening vertically collapses
        // to 120 by 0 and opens to 120 by 400.
        collapsedSize = openVertical ? new Vector2(size.X, 0f) : new Vector2(0f, size.Y);
        openSize = size;
        // Switched off once the size is known, since an active fitter could set the size itself
        // and work against the animated SizeDelta.
        if (contentSizeFitter != null)
        {
            contentSizeFitter.Enabled = false;
        }
        if (contentMaskImage != null)
        {
            contentMaskImage.Color = maskColor;
        }
        optionsMenuCollapsed = true;
        // The first fold is applied directly, without an animation.
        panel.SizeDelta = collapsedSize;
        targetSize = collapsedSize;
        targetRotation = collapsedRotation;
        if (dropdownIconRectTransform != null)
        {
            dropdownIconRectTransform.Transform.LocalEulerAngles = new Vector3(0f, 0f, collapsedRotation);
        }
        SetOpenDirection();
    }

    void SetOpenDirection()
    {
        var panel = dropdownRectTransform!;
        if (gridLayoutGroup != null)
        {
            gridLayoutGroup.StartAxis = openVertical ? GridLayoutGroup.Axis.Vertical : GridLayoutGroup.Axis.Horizontal;
            gridLayoutGroup.ChildAlignment = openVertical ? TextAnchor.UpperCenter : TextAnchor.MiddleLeft;
            gridLayoutGroup.ConstraintMode = openVertical
                ? GridLayoutGroup.Constraint.FixedColumnCount
                : GridLayoutGroup.Constraint.FixedRowCount;
            gridLayoutGroup.ConstraintCount = 1;
        }
        if (contentSizeFitter != null)
        {
            contentSizeFitter.HorizontalFit = openVertical ? ContentSizeFitter.FitMode.MinSize : ContentSizeFitter.FitMode.PreferredSize;
            contentSizeFitter.VerticalFit = openVertical ? ContentSizeFitter.FitMode.PreferredSize : ContentSizeFitter.FitMode.MinSize;
        }
        // For vertical opening the panel's top centre is pinned to the bottom centre of its
        // parent, so added height extends downwards. Otherwise its left middle is pinned to the
        // parent's right middle and it widens to the right.
        panel.Pivot = openVertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        var anchor = openVertical ? new Vector2(0.5f, 0f) : new Vector2(1f, 0.5f);
        panel.AnchorMin = anchor;
        panel.AnchorMax = anchor;
    }

    /// <summary>
    /// Not an iterator itself: the current size and the target are taken at the call, so a click
    /// halfway through a fold starts from the size reached by then.
    /// </summary>
    IEnumerator AnimateDropDown()
    {
        var panel = dropdownRectTransform!;
        return AnimationHelper.AnimateSizeDelta(AnimationTime, panel, panel.SizeDelta, targetSize, easeInOut);
    }

    IEnumerator RotateGear()
    {
        var icon = dropdownIconRectTransform!.Transform;
        return AnimationHelper.AnimateLocalEulerAngles(AnimationTime, icon, icon.EulerAngles,
            new Vector3(0f, 0f, targetRotation), easeInOut);
    }
}
