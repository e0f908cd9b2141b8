/*
 * Checks that the start screen names the stored level and that a press, not its release, starts
 * exactly one run.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using VorpaModules.Levels;
using VorpaModules.SaveData;

namespace Buzzcut.Tests.Screens;

public class StartViewTests
{
    [Fact]
    public void ThePressItselfStartsOneRunAndTheScreenStopsTakingInputAtOnce()
    {
        using var game = new ScreensGame();
        var start = ScreensGame.Find<StartView>();
        Assert.Equal("Level 1", start.levelTitle!.Text);
        var at = start.levelStartButton!.GetComponent<RectTransform>()!.ScreenRect.Center;

        game.Host.Press(at);
        game.Host.Step();
        // The button has not been released yet, so the press alone started the run.
        Assert.True(GameManager.Instance.IsLevelStarted);
        var group = start.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.Interactable);

        game.Host.Release();
        game.Host.Step();
        // A second press at the same place must find nothing to start: one level view remains and
        // the start screen is destroyed.
        game.Host.Press(at);
        game.Host.Step(2);
        Assert.False(start.IsAlive);
        Assert.Single(SceneObject.FindObjectsOfType<LevelView>());
    }

    [Fact]
    public void TheTitleNamesTheStoredLevel()
    {
        using var game = new ScreensGame();
        // The stored index counts from zero and the title from one, so 6 reads as "Level 7" once
        // the scene is rebuilt.
        SaveData.Get<LevelSaveData>().levelIndex = 6;
        GameManager.Instance.ReloadScene();
        game.Host.Step(2);
        Assert.Equal("Level 7", ScreensGame.Find<StartView>().levelTitle!.Text);
    }
}
