/*
 * Shows a run's start, level and win screens through the view controller, and finds and presses
 * their buttons for a caller. Each Show call keeps the view it got in a field; later calls act on
 * that field and do nothing while no view stands there. The Prepare calls leave the fields alone,
 * so StartWinFade and the Continue button need ShowWin first.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using VorpaModules.SaveData;
using VorpaModules.UI;

/// <summary>The run's screens as views of the view controller: start screen, HUD and win screen.</summary>
public sealed class ViewRunScreens : IRunScreens
{
    StartView? startView;
    LevelView? levelView;
    WinView? winView;

    /// <summary>
    /// Turns a controller that does not exist into a plain null, so that ?. skips the call and the
    /// Show methods store null.
    /// </summary>
    static UIViewController? Controller => UIViewController.Instance.Exists() ? UIViewController.Instance : null;

    public void ShowStart() => startView = Controller?.ShowView<StartView>(false, 0.5f);

    public void ShowLevel() => levelView = Controller?.ShowView<LevelView>(false, 0.5f);

    public void PrepareLevel() => Controller?.Prepare<LevelView>();

    public void DisplayPoints(int _points, Vector3 _pos)
    {
        if (levelView.Exists())
        {
            levelView.DisplayPoints(_points, _pos);
        }
    }

    public void DisplayMultiplier(int _multiplier)
    {
        if (levelView.Exists())
        {
            levelView.DisplayMultiplier(_multiplier);
        }
    }

    public void CloseLevel(float _animationTime)
    {
        if (levelView.Exists())
        {
            levelView.closeView(_animationTime);
        }
    }

    /// <summary>
    /// ShowWin initializes its view again; a WinView already initialized with the same number keeps
    /// its title and adds no second click listener.
    /// </summary>
    public void PrepareWin(int _levelNumber)
    {
        var win = Controller?.Prepare<WinView>();
        if (win == null)
        {
            return;
        }
        win.Initialize(_levelNumber);
        // The run's totals stand once the level is whole, and the purse does not move during a run.
        var run = GameManager.Instance;
        if (run.Exists() && SaveDataController.Instance.Exists() && SaveDataController.Instance.TryGet<DiamondPurseSaveData>(out var purse))
        {
            win.PrepareCount(run.BestScore, purse.Diamonds, GameManager.PointsPerItem * run.TotalPoints);
        }
    }

    public void ShowWin(int _levelNumber)
    {
        winView = Controller?.ShowView<WinView>(false, 0.5f);
        winView?.Initialize(_levelNumber);
    }

    public void StartWinFade()
    {
        if (winView.Exists())
        {
            winView.StartFade();
        }
    }

    public bool TryGetButton(RunButton _button, out Vector2 _screenPosition)
    {
        var button = Pressable(_button);
        _screenPosition = button != null ? button.GetComponent<RectTransform>()!.ScreenRect.Center : default;
        return button != null;
    }

    public bool Press(RunButton _button)
    {
        var button = Pressable(_button);
        button?.Press();
        return button != null;
    }

    /// <summary>
    /// TryGetButton and Press share this test, so they agree on what can be pressed. Continue
    /// counts only once WinView's count has ended, and the button must also be active and
    /// interactable; otherwise the result is null.
    /// </summary>
    Button? Pressable(RunButton _button)
    {
        Button? button = _button switch
        {
            RunButton.Start when startView.Exists() => startView!.levelStartButton,
            RunButton.Continue when winView.Exists() && winView!.IsCountDone => winView.continueButton,
            _ => null,
        };
        return button.Exists() && button!.IsActiveAndEnabled && button.IsInteractable() ? button : null;
    }
}
