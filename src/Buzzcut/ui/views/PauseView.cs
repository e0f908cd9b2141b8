using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using VorpaModules.UI;

/// <summary>
/// The pause screen: resume, restart, the sound and vibration switches, and quit. The pointer clicks them; keys
/// and the pad move a highlight (Up/Down, W/S, the d-pad or stick) and press it (Enter, Space or A).
/// </summary>
public class PauseView : UIView
{
    public Button? resumeButton;
    public Button? restartButton;
    public Button? quitButton;
    public RectTransform? highlight;
    public List<Button> order = new();

    int selected;
    float stickHeldFor = -1f;

    /// <summary>Set by whoever shows the screen: what its buttons do.</summary>
    public PauseController? controller;

    protected override void Start()
    {
        resumeButton!.onClick.Add(() => controller?.Resume());
        restartButton!.onClick.Add(() => controller?.Restart());
        quitButton!.onClick.Add(() => Application.Quit());
        PlaceHighlight();
    }

    protected override void Update()
    {
        int step = NavigationStep();
        if (step != 0)
        {
            Select(step);
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetGamepadButtonDown(GamepadButton.South))
        {
            Current()?.Click();
        }
        PlaceHighlight();
    }

    /// <summary>The button the highlight is on; buttons hidden by their screen (vibration without haptics) are skipped.</summary>
    public Button? Current()
    {
        for (int tries = 0; tries < order.Count; tries++)
        {
            var b = order[(selected + tries) % order.Count];
            if (b.Exists() && b.IsActiveAndEnabled)
            {
                selected = (selected + tries) % order.Count;
                return b;
            }
        }
        return null;
    }

    void Select(int _step)
    {
        for (int tries = 0; tries < order.Count; tries++)
        {
            selected = (selected + _step + order.Count) % order.Count;
            if (order[selected].Exists() && order[selected].IsActiveAndEnabled)
            {
                return;
            }
        }
    }

    // One step per key press; a stick held over repeats every quarter second, as menus do.
    int NavigationStep()
    {
        if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.S) || Input.GetGamepadButtonDown(GamepadButton.DpadDown))
        {
            return 1;
        }
        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.W) || Input.GetGamepadButtonDown(GamepadButton.DpadUp))
        {
            return -1;
        }
        float y = Input.GetGamepadAxis(GamepadAxis.LeftY);
        if (MathF.Abs(y) < 0.6f)
        {
            stickHeldFor = -1f;
            return 0;
        }
        if (stickHeldFor < 0f || stickHeldFor >= 0.25f)
        {
            stickHeldFor = 0f;
            return y < 0f ? 1 : -1;
        }
        stickHeldFor += Time.UnscaledDeltaTime;
        return 0;
    }

    void PlaceHighlight()
    {
        var current = Current();
        if (highlight == null || current == null)
        {
            return;
        }
        var target = current.GetComponent<RectTransform>()!;
        var rect = target.ScreenRect;
        highlight.SizeDelta = target.Rect.Size + new Vector2(32f, 32f);
        highlight.Transform.Position = new Vector3(rect.Center.X, rect.Center.Y, 0f);
    }
}
