using System.Numerics;

/// <summary>
/// The screens of a run as the run flow drives them: start screen, HUD and win screen. The interface toolkit's
/// views implement it; a run without screens (headless tools, tests) simply has none.
/// </summary>
public interface IRunScreens
{
    void ShowStart();

    void ShowLevel();

    void DisplayPoints(int _points, Vector3 _pos);

    void DisplayMultiplier(int _multiplier);

    void CloseLevel(float _animationTime);

    void ShowWin(int _levelNumber);

    /// <summary>Makes the HUD ahead, hidden, so the press that starts the run shows it without making it.</summary>
    void PrepareLevel()
    {
    }

    /// <summary>Makes the win screen of the level ahead, hidden, so the win shows it without making it.</summary>
    void PrepareWin(int _levelNumber)
    {
    }

    void StartWinFade();

    /// <summary>Where a button of the screens sits on the screen, in pixels, while it can be pressed.</summary>
    bool TryGetButton(RunButton _button, out Vector2 _screenPosition);

    /// <summary>Clicks a button of the screens from a key or pad, if it can be pressed now.</summary>
    bool Press(RunButton _button);
}
