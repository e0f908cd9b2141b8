using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using VorpaModules.UI;

/// <summary>
/// Pauses a run: Escape or the pad's Start, and the window losing focus, stop the game's clock and show the pause
/// screen; Escape, the pad's Start or B, or its resume button carry on. Only a run under way pauses.
/// </summary>
public sealed class PauseController : Behaviour
{
    public static PauseController? Instance { get; private set; }

    PauseView? view;

    public bool IsPaused { get; private set; }

    /// <summary>True while a run of the current scene is paused.</summary>
    public static bool Paused => Instance.Exists() && Instance!.IsPaused;

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        bool toggle = Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.Start);
        if (IsPaused)
        {
            if (toggle || Input.GetGamepadButtonDown(GamepadButton.East))
            {
                Resume();
            }
        }
        else if (toggle)
        {
            Pause();
        }
    }

    protected override void OnApplicationPause(bool _paused)
    {
        if (_paused)
        {
            Pause();
        }
    }

    /// <summary>Whether a pause would take now: the run has started and not yet been won.</summary>
    public static bool CanPause
    {
        get
        {
            var game = GameManager.Instance;
            // The press that started the run (the pad's Start) is not also a press to pause it.
            return game.Exists() && game.IsLevelStarted && !game.IsLevelEnded && game.StartFrame != Time.FrameCount;
        }
    }

    public void Pause()
    {
        if (IsPaused || !CanPause)
        {
            return;
        }
        IsPaused = true;
        Time.TimeScale = 0f;
        var controller = UIViewController.Instance;
        view = controller.Exists() ? controller.ShowView<PauseView>() : null;
        if (view != null)
        {
            view.controller = this;
        }
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }
        IsPaused = false;
        Time.TimeScale = 1f;
        if (view.Exists())
        {
            Destroy(view!.Owner);
        }
        view = null;
    }

    public void Restart()
    {
        Resume();
        GameManager.Instance.ReloadScene();
    }

    // A scene left while paused must not leave the next one frozen.
    protected override void OnDestroy()
    {
        if (IsPaused)
        {
            Time.TimeScale = 1f;
        }
    }
}
