/*
 * Play starts a scale pop, a delayed fade and a delayed rise together; the rise's end destroys the
 * object, so a label serves one call.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Tweening;
using Buzzcut.Engine.UI;

/// <summary>A floating "+N" label that pops in, holds, then rises and fades away.</summary>
public class PointsIncrementText : Behaviour
{
    public CanvasGroup? canvasGroup;
    public float sizeInAmount = -1f;
    public float sizeInSpeed = 0.25f;
    public float outSpeed = 1f;
    /// <summary>
    /// Seconds counted from Play, not from the pop's end: 0.5 less the 0.25 pop leaves 0.25 at
    /// rest.
    /// </summary>
    public float holdTime = 0.5f;
    public float moveOutAmount = 0.1f;

    public void Play(int _increment)
    {
        canvasGroup = GetComponent<CanvasGroup>();
        var label = GetComponentInChildren<TextElement>();
        if (label != null)
        {
            label.Text = "+" + _increment.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        var t = Transform;
        var restScale = t.LocalScale;
        // Added to the resting scale on each axis: 1 + -1 starts the label at 0.
        t.LocalScale = restScale + new Vector3(sizeInAmount);
        Tween.Scale(t, restScale, sizeInSpeed).SetEase(Ease.OutBack).BindTo(this);
        if (canvasGroup != null)
        {
            var group = canvasGroup;
            group.Alpha = 1f;
            Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, outSpeed).SetEase(Ease.OutQuint).SetDelay(holdTime).BindTo(this);
        }
        // The rise carries the destroy because the fade is skipped without a CanvasGroup.
        Tween.MoveY(t, t.Position.Y + moveOutAmount, outSpeed).SetEase(Ease.OutQuint).SetDelay(holdTime)
            .OnComplete(() => SceneObject.Destroy(Owner)).BindTo(this);
    }
}
