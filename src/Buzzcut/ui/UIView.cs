using System.Collections;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;

namespace VorpaModules.UI;

/// <summary>The base of every screen: a canvas whose canvas group fades it in, or out and away.</summary>
public abstract class UIView : Behaviour
{
    protected CanvasGroup canvasGroup = null!;

    // The fade running, if any. It is stepped here each frame instead of by a routine, so showing or closing a
    // screen (the HUD at the press and at the win) makes nothing.
    SteppedAnimation fade;
    bool fadingIn;

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>()!;
        if (canvasGroup == null)
        {
            Log.Write($"View '{Owner.Name}' ({GetType().Name}) has no canvas group: it shows and closes without fading");
        }
    }

    public virtual void showView(float animationTime = 0.5f) => StartFade(true, animationTime);

    public virtual void closeView(float animationTime = 0.5f) => StartFade(false, animationTime);

    /// <summary>The same fade as a routine: it starts the fade and resumes each frame until the fade has ended.</summary>
    public virtual IEnumerator showCanvasCr(bool show = true, float animationTime = 0.5f)
    {
        StartFade(show, animationTime);
        while (fade.IsRunning)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Input follows the direction at once; the opacity runs linearly to 1 or 0 over <paramref name="animationTime"/>
    /// of game time, its first step now and one a frame after; a closed view is destroyed.
    /// </summary>
    protected void StartFade(bool show, float animationTime)
    {
        var group = canvasGroup;
        if (group.Exists())
        {
            group.Interactable = show;
            group.BlocksRaycasts = show;
        }
        fadingIn = show;
        Show(fade.Start(animationTime));
    }

    protected override void LateUpdate()
    {
        if (fade.TryStep(out float done))
        {
            Show(done);
        }
    }

    void Show(float done)
    {
        var group = canvasGroup;
        if (group.Exists())
        {
            group.Alpha = fadingIn ? done : 1f - done;
        }
        if (!fade.IsRunning && !fadingIn)
        {
            Destroy(Owner);
        }
    }
}
