using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using VorpaModules.UI;

/// <summary>
/// A screen over the start screen with a grid of buttons: the pointer clicks them; the arrow keys, W/A/S/D, the
/// d-pad or the stick move a highlight and Enter, Space or A press it; Escape, Backspace or B go back.
/// </summary>
public abstract class MenuView : UIView
{
    public RectTransform? highlight;
    public Button? backButton;

    /// <summary>The buttons the highlight moves over, row by row.</summary>
    public List<Button> order = new();

    /// <summary>How many buttons a row of <see cref="order"/> holds.</summary>
    public int columns = 1;

    protected int selected;
    float stickHeldFor = -1f;
    bool closing;
    int closedFrame = -1;
    static readonly List<MenuView> shown = new();

    /// <summary>True while a menu is up, and in the frame one closed, so the key that closed it starts nothing else.</summary>
    public static bool Blocking
    {
        get
        {
            for (int i = shown.Count - 1; i >= 0; i--)
            {
                var menu = shown[i];
                // A menu of a scene that is gone (a reset engine leaves its objects unmarked) blocks nothing.
                if (!menu.Exists() || menu.Owner.Scene != SceneManager.ActiveScene)
                {
                    shown.RemoveAt(i);
                }
                else if (!menu.closing || menu.closedFrame == Time.FrameCount)
                {
                    return true;
                }
            }
            return false;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        shown.Add(this);
    }

    protected override void Start() => backButton?.onClick.Add(Close);

    /// <summary>Fades the screen away and gives the keys back to the start screen.</summary>
    public void Close()
    {
        if (closing)
        {
            return;
        }
        closing = true;
        closedFrame = Time.FrameCount;
        closeView(0.2f);
    }

    protected override void OnDestroy() => shown.Remove(this);

    protected override void Update()
    {
        if (closing)
        {
            return;
        }
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Backspace) || Input.GetGamepadButtonDown(GamepadButton.East))
        {
            Close();
            return;
        }
        var step = NavigationStep();
        if (step != Vector2.Zero)
        {
            Move((int)step.X, (int)step.Y);
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetGamepadButtonDown(GamepadButton.South))
        {
            Current()?.Click();
        }
        PlaceHighlight();
    }

    /// <summary>The button under the highlight, or null when none can be pressed.</summary>
    public Button? Current() => selected >= 0 && selected < order.Count && Usable(order[selected]) ? order[selected] : null;

    /// <summary>Moves the highlight a column across or a row down (negative: back or up), skipping hidden buttons.</summary>
    public void Move(int _across, int _down)
    {
        int step = _across + _down * Math.Max(1, columns);
        if (step == 0 || order.Count == 0)
        {
            return;
        }
        int at = selected;
        for (int tries = 0; tries < order.Count; tries++)
        {
            at += step;
            if (at < 0 || at >= order.Count)
            {
                // Off the grid's ends a row move stops; a move across wraps round.
                if (_down != 0)
                {
                    return;
                }
                at = (at + order.Count) % order.Count;
            }
            if (Usable(order[at]))
            {
                selected = at;
                return;
            }
        }
    }

    static bool Usable(Button _button) => _button.Exists() && _button.IsActiveAndEnabled && _button.Interactable;

    // One step per key press; a stick held over repeats every quarter second, as menus do.
    Vector2 NavigationStep()
    {
        if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.S) || Input.GetGamepadButtonDown(GamepadButton.DpadDown))
        {
            return new Vector2(0f, 1f);
        }
        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.W) || Input.GetGamepadButtonDown(GamepadButton.DpadUp))
        {
            return new Vector2(0f, -1f);
        }
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D) || Input.GetGamepadButtonDown(GamepadButton.DpadRight))
        {
            return new Vector2(1f, 0f);
        }
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A) || Input.GetGamepadButtonDown(GamepadButton.DpadLeft))
        {
            return new Vector2(-1f, 0f);
        }
        var stick = new Vector2(Input.GetGamepadAxis(GamepadAxis.LeftX), Input.GetGamepadAxis(GamepadAxis.LeftY));
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < 0.6f)
        {
            stickHeldFor = -1f;
            return Vector2.Zero;
        }
        if (stickHeldFor < 0f || stickHeldFor >= 0.25f)
        {
            stickHeldFor = 0f;
            // The stick's y is negative when pushed down, which moves the highlight down the grid.
            return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, -MathF.Sign(stick.Y));
        }
        stickHeldFor += Time.UnscaledDeltaTime;
        return Vector2.Zero;
    }

    void PlaceHighlight()
    {
        var current = Current();
        if (highlight == null)
        {
            return;
        }
        highlight.Owner.SetActive(current != null && Input.LastDevice != InputDevice.Pointer);
        if (current == null)
        {
            return;
        }
        var target = current.GetComponent<RectTransform>()!;
        var rect = target.ScreenRect;
        highlight.SizeDelta = target.Rect.Size + new Vector2(28f, 28f);
        highlight.Transform.Position = new Vector3(rect.Center.X, rect.Center.Y, 0f);
    }
}
