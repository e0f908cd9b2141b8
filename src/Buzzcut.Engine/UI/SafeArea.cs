using System.Numerics;

namespace Buzzcut.Engine.UI;

/// <summary>
/// Keeps its element inside the screen's safe area (clear of notches and rounded corners) by anchoring it to
/// that area; the adjustment can be switched off. Desktop windows have no insets.
/// </summary>
public sealed class SafeArea : Behaviour
{
    [Serialized] bool adjustmentEnabled = true;

    /// <summary>Insets of the screen in pixels (left, bottom, right, top); zero on the desktop.</summary>
    public static Vector4 ScreenInsets { get; set; }

    /// <summary>Whether the element follows the safe area; off, it fills its parent.</summary>
    public bool AdjustmentEnabled
    {
        get => adjustmentEnabled;
        set
        {
            adjustmentEnabled = value;
            Apply();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Apply();

    /// <inheritdoc/>
    protected internal override void Update() => Apply();

    void Apply()
    {
        if (!IsAttached)
        {
            return;
        }
        var rt = RectTransform.AddTo(Owner);
        var min = Vector2.Zero;
        var max = Vector2.One;
        var screen = UIScreen.Size;
        if (adjustmentEnabled && screen.X > 0f && screen.Y > 0f)
        {
            var i = ScreenInsets;
            min = new Vector2(i.X / screen.X, i.Y / screen.Y);
            max = new Vector2(1f - i.Z / screen.X, 1f - i.W / screen.Y);
        }
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }
}
