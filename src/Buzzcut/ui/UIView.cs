using System.Collections;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;

namespace VorpaModules.UI;

/// <summary>The base of every screen: a canvas whose canvas group fades it in, or out and away.</summary>
public abstract class UIView : Behaviour
{
    protected CanvasGroup canvasGroup = null!;

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>()!;
        if (canvasGroup == null)
        {
            Log.Write($"View '{Owner.Name}' ({GetType().Name}) has no canvas group: it shows and closes without fading");
        }
    }

    public virtual void showView(float animationTime = 0.5f) => StartRoutine(showCanvasCr(true, animationTime));

    public virtual void closeView(float animationTime = 0.5f) => StartRoutine(showCanvasCr(false, animationTime));

    /// <summary>Input follows the direction at once; the opacity runs linearly to 1 or 0; a closed view is destroyed.</summary>
    public virtual IEnumerator showCanvasCr(bool show = true, float animationTime = 0.5f)
    {
        var group = canvasGroup;
        if (group.Exists())
        {
            group.Interactable = show;
            group.BlocksRaycasts = show;
        }
        yield return AnimationHelper.Animate(animationTime, v =>
        {
            if (group.Exists())
            {
                group.Alpha = v;
            }
        }, null, show ? 0f : 1f, show ? 1 : -1);
        if (!show)
        {
            Destroy(Owner);
        }
    }
}
